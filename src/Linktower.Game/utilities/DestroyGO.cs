using Linktower.Engine.Particles;
using Linktower.Engine.Scenes;

namespace Linktower.Utilities;

/// <summary>
/// Destroys its object <see cref="time"/> seconds after each enabling; with <see cref="Particle"/> it first stops the
/// effect's emission and waits <see cref="time"/> more, so the particles already out can fade.
/// </summary>
#pragma warning disable IDE1006 // Named as the design names them.
public sealed class DestroyGO : Behaviour
{
    public bool Particle;

    /// <summary>Each of the delays, in game seconds.</summary>
    public float time = 1f;

    private ParticleSystem? _particle;

    protected override void Awake() => _particle = GetComponentInChildren<ParticleSystem>();

    protected override void OnEnable() => Invoke(Particle ? nameof(DestroyParticle) : nameof(DestroyGONow), time);

    public void DestroyParticle()
    {
        if (_particle is not null)
        {
            _particle.EmissionEnabled = false;
        }

        Invoke(nameof(DestroyGONow), time);
    }

    public void DestroyGONow() => Object.Destroy();
}
#pragma warning restore IDE1006

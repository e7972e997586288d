/*
 * Runs ParticleSystem inside a HeadlessHost, whose RunFrame and RunSeconds move time forward
 * without a window. Emitter builds an inactive system, the test sets its bursts and other values,
 * and SetActive(true) then starts it. From there the tests count living particles or look at their
 * position and age after a given time.
 */
using Linktower.Engine.Hosting;
using Linktower.Engine.Particles;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private static ParticleSystem Emitter(HeadlessHost host, SceneObject? parent = null)
    {
        var obj = host.Scene.CreateObject("confetti", parent);
        // Adding the component to an active object could start it before it is set up, since
        // enabling plays it.
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        // With no steady rate, bursts are the sole source of particles. The lifetime of 3 s
        // outlasts the runs that keep it, so the living count equals the number emitted.
        system.EmissionRate = 0f;
        system.Looping = false;
        system.Duration = 1f;
        system.StartLifetime = new FloatRange(3f);
        return system;
    }

    [Theory]
    [InlineData(0.25, 30)]
    [InlineData(0.5, 70)]
    [InlineData(1.5, 75)]
    public void BurstsEmitTheirCountWhenTheirTimeComesUpToTheCap(double seconds, int alive)
    {
        using var host = new HeadlessHost();
        var system = Emitter(host);
        system.MaxParticles = 75;
        // Alive are 30 at first, then 70 from 0.5 s on, that moment included. The burst at 1 s
        // would make 90, but the cap leaves room for 5 of its 20.
        system.Bursts = [new ParticleBurst(0f, 30), new ParticleBurst(0.5f, 40), new ParticleBurst(1f, 20)];

        system.Object.SetActive(true); // plays on enable, as the confetti emitters do
        host.RunSeconds(seconds);

        Assert.Equal(alive, system.AliveCount);
        Assert.Equal(alive, system.Particles.Length);
    }

    [Fact]
    public void ALoopingSystemBurstsAgainEachCycleAndEmitsAtItsRate()
    {
        using var host = new HeadlessHost();
        var system = Emitter(host);
        system.Looping = true;
        system.Duration = 0.5f;
        system.EmissionRate = 10f;
        system.Bursts = [new ParticleBurst(0f, 5)];
        system.Object.SetActive(true);

        host.RunSeconds(1.2);

        // Cycles begin at 0, 0.5 and 1 s, which makes three bursts of 5; the rate adds 10 × 1.2 =
        // 12.
        Assert.Equal((3 * 5) + 12, system.AliveCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void ParticlesLiveInWorldSpaceFallByGravityAndDieAtTheEndOfTheirLifetime()
    {
        using var host = new HeadlessHost();
        var holder = host.Scene.CreateObject("camera");
        holder.Position = new Vec3(10f, 5f, 0f);
        var system = Emitter(host, holder);
        // No radius and no speed, so particles start exactly at the emitter and gravity alone
        // moves them.
        system.Radius = 0f;
        system.StartSpeed = new FloatRange(0f);
        system.Gravity = new Vec3(0f, -10f, 0f);
        system.StartLifetime = new FloatRange(0.5f);
        system.Duration = 0.5f;
        system.Bursts = [new ParticleBurst(0f, 4)];
        system.Object.SetActive(true);

        host.RunFrame();
        // The emitter has the holder's world position. In the frame that emits them the particles
        // neither fall nor age, which is why the age below is 0.25 without an extra frame.
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(new Vec3(10f, 5f, 0f), p.Position));

        holder.Position = Vec3.Zero; // emitted particles stay where they are in the world
        host.RunSeconds(0.25);
        Assert.All(system.Particles.ToArray(), p =>
        {
            Assert.Equal(10f, p.Position.X, 1e-4f);
            // Free fall gives 5 - 10 × 0.25² / 2 ≈ 4.69; the range leaves room for the error of
            // stepping frame by frame.
            Assert.InRange(p.Position.Y, 4.5f, 4.8f);
            Assert.Equal(0.25f, p.Age, 1e-4f);
        });

        // The age would reach 0.55 s, past the lifetime of 0.5. The single cycle is over as well,
        // so the system stops playing.
        host.RunSeconds(0.3);
        Assert.Equal(0, system.AliveCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void TheEmissionSwitchStopsNewParticlesWhileEmittedOnesLiveOn()
    {
        using var host = new HeadlessHost();
        var system = Emitter(host);
        system.Bursts = [new ParticleBurst(0f, 10), new ParticleBurst(0.5f, 10)];
        system.Object.SetActive(true);
        host.RunFrame();

        system.EmissionEnabled = false;
        // Runs past the second burst at 0.5 s, which must be skipped while the first ten go on
        // ageing.
        host.RunSeconds(0.75);
        Assert.Equal(10, system.AliveCount);
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Age > 0.7f));

        system.Object.SetActive(false);
        // Deactivating the object removes its living particles at once.
        Assert.Equal(0, system.AliveCount);
    }
}

using Linktower.Engine.Routines;

namespace Linktower.Engine.Assets;

/// <summary>
/// A pending asset load. The load runs on the main thread the first time the handle is asked
/// (<see cref="IsDone"/> or <see cref="Asset"/>), so a routine can wait on <see cref="Until"/> and the frame on which
/// it completes never depends on the disk's speed.
/// </summary>
public sealed class AssetLoad<T>
    where T : class
{
    private Func<T?>? _load;
    private T? _asset;
    private Exception? _error;

    internal AssetLoad(Func<T?> load) => _load = load;

    public bool IsDone
    {
        get
        {
            Finish();
            return true;
        }
    }

    /// <summary>The loaded asset, or none when the file does not exist; throws what the load failed with.</summary>
    public T? Asset
    {
        get
        {
            Finish();
            return _error is null ? _asset : throw new InvalidOperationException($"loading the asset failed: {_error.Message}", _error);
        }
    }

    /// <summary>A routine wait that resumes once the load is done.</summary>
    public Wait Until() => Wait.While(() => !IsDone);

    private void Finish()
    {
        if (_load is null)
        {
            return;
        }

        var load = _load;
        _load = null;
        try
        {
            _asset = load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFormatException)
        {
            _error = e;
        }
    }
}

using Linktower.Engine.UI;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Game.Tests.Game;

/// <summary>A save that fails is shown on screen while it keeps failing and told on the console once for each cause; the old save stays whole.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly GameFixture _game = GameFixture.Started();
    private readonly List<string> _told = [];

    public SaveFailureNoticeTests() => PlayerProgressHelper.TellPlayer = _told.Add;

    public void Dispose()
    {
        PlayerProgressHelper.TellPlayer = null;
        _game.Dispose();
    }

    private UIText Line => _game.Scene.FindAll<SaveNotice>().Single().line!;

    private bool Shown => Line.Object.Parent!.ActiveInHierarchy;

    /// <summary>Saves into a directory whose name no file system takes, so that every save fails, root's too.</summary>
    private void SaveWhereNothingCanBeWritten()
    {
        PlayerProgressHelper.DataDirectory = _game.Data.File(new string('d', 300));
        GameManager.instance.UpdateProgress();
    }

    [Fact]
    public void AFailingSaveShowsTheNoticeUntilASaveSucceedsAndTellsTheConsoleOncePerCause()
    {
        var saved = File.ReadAllBytes(_game.SavePath);
        Assert.False(Shown);

        SaveWhereNothingCanBeWritten();
        _game.Host.RunFrame();
        GameManager.instance.UpdateProgress();
        _game.Host.RunFrame();

        Assert.True(Shown);
        Assert.Equal("Progress is not being saved: the path of the save file is too long", Line.Text);
        Assert.Equal(["Progress is not being saved: the path of the save file is too long"], _told);
        Assert.Equal(saved, File.ReadAllBytes(_game.SavePath));

        PlayerProgressHelper.DataDirectory = _game.Data.Path;
        GameManager.instance.Progress.Level = 2;
        GameManager.instance.UpdateProgress();
        _game.Host.RunFrame();

        Assert.False(Shown);
        Assert.Equal(2, _game.SavedRecord().Level);
        Assert.Single(_told);
    }
}

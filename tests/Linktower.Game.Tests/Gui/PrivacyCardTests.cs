/*
 * Tests the privacy card inside a running game: how it trades places with the settings card, what
 * text it shows, when it offers the link to the policy page and what it says once the link is
 * pressed. InPrivacy sets the address and the opener and then clicks through to the card. The
 * nested Browser stands in for the real one and answers at once or when told. Tests that configure
 * an address reset it through Shipped in a finally block, even when a check fails.
 */
using Linktower.Engine.Assets;
using Linktower.Engine.UI;
using Linktower.Game.Tests.Flow;
using Linktower.Gui;

namespace Linktower.Game.Tests.Gui;

public sealed class PrivacyCardTests
{
    /// <summary>
    /// Compared as an exact string with what the browser received. It is written in the normal form
    /// that Uri.AbsoluteUri gives back, so a replacement should be too.
    /// </summary>
    private const string PAGE = "https://github.com/linktower/linktower/blob/main/PRIVACY.md";

    private static GUIPanel Panel(GameFixture game, string name) => game.Scene.Find(name)!.GetComponent<GUIPanel>()!;

    /// <summary>
    /// Found even when inactive, so the text can be read whether or not the note is being
    /// displayed.
    /// </summary>
    private static string Note(GameFixture game) => game.Scene.Find("Note", includeInactive: true)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Asks for the whole hierarchy, since the link also counts as not shown when one of its
    /// parents is off.
    /// </summary>
    private static bool LinkShown(GameFixture game) => game.Scene.Find("Privacy policy page", includeInactive: true)!.ActiveInHierarchy;

    /// <summary>The game in the settings with <paramref name="page"/> configured, run for as long as the card takes to open.</summary>
    private static GameFixture InPrivacy(string page, IUrlOpener? browser = null)
    {
        var game = GameFixture.Started();
        // The address and the opener are in place before the card is opened, so that it opens with
        // them. A null opener stands for a system with no way to start a browser.
        GUIConfiguration.instance!.privacyPolicyURL = page;
        game.Scene.FindFirst<GUIPrivacyController>(includeInactive: true)!.urlOpener = browser;
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Settings");
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Privacy");
        game.Host.RunSeconds(1);
        return game;
    }

    /// <summary>
    /// The configuration is reached through a static instance, so an address set by one test is
    /// taken back before the next.
    /// </summary>
    private static void Shipped() => GUIConfiguration.instance!.privacyPolicyURL = "";

    [Fact]
    public void PrivacyTakesTheSettingsCardsPlaceAndItsCloseBringsTheSettingsBack()
    {
        using var game = GameFixture.Started();
        game.Host.RunSeconds(1);
        UiClicks.Click(game.Host, "Settings");
        game.Host.RunSeconds(1);
        var settings = Panel(game, "Settings panel");
        var privacy = Panel(game, "Privacy panel");
        var cardsShown = new List<int>();
        // Steps frame by frame for a span of real time and notes after each frame how many of the
        // two cards are visible, which a single check at the end could not tell.
        void Watch(double seconds)
        {
            for (var end = game.Scene.Time.RealTime + seconds; game.Scene.Time.RealTime < end;)
            {
                game.Host.RunFrame();
                cardsShown.Add((settings.isPanelVisible ? 1 : 0) + (privacy.isPanelVisible ? 1 : 0));
            }
        }

        UiClicks.Click(game.Host, "Privacy");
        Watch(1);
        Assert.True(privacy.isPanelVisible);
        Assert.False(settings.View!.Object.ActiveSelf);

        UiClicks.Click(game.Host, "Close privacy");
        Watch(1);
        Assert.True(settings.isPanelVisible);
        Assert.False(privacy.View!.Object.ActiveSelf);

        // Zero is allowed, as one card may be gone before the other appears; two in any frame
        // means that they overlapped.
        Assert.All(cardsShown, shown => Assert.True(shown <= 1, "two cards over each other"));
        // Neither card enters the history, so the menu is still its only entry after the round
        // trip.
        Assert.Equal("Menu", string.Join(' ', GUISystem.instance!.panelHistory));
        Assert.Equal(GameState.Menu, game.Manager.GameState);
    }

    [Fact]
    public void TheCardShowsTheShippedStatementOfEveryFileTheGameKeepsAndThisGamesFolder()
    {
        using var game = InPrivacy("");
        var shown = game.Scene.Find("Statement")!.GetComponent<UIText>()!.Text;

        Assert.Equal(PrivacyStatement.Load(new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content"))), shown);
        // The phrase runs across a line break of the statement, so wrapping the text differently
        // breaks this check even if the words stay.
        Assert.Contains("nothing over any\nnetwork", shown, StringComparison.Ordinal);
        Assert.All(
            ["kzpp", "preferences.json", "game.log", "game.prev.log", "events.jsonl", "startup.jitprofile", "instance.lock", "~/.local/share/Linktower"],
            file => Assert.Contains(file, shown, StringComparison.Ordinal));
        // The note breaks long paths to fit the card; removing the breaks makes the comparison
        // independent of the folder's length.
        Assert.Equal("This game's data folder:" + game.Data.Path, Note(game).Replace("\n", "", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", false, false)]
    [InlineData("   ", false, false)]
    [InlineData(PAGE, true, false)]
    [InlineData("https://linktower.example/privacy", false, true)]
    [InlineData("https://www.example.com/privacy", false, true)]
    [InlineData("javascript:alert(1)", false, true)]
    public void TheLinkIsOfferedOnlyForARealAddressAndAnyOtherIsLogged(string page, bool offered, bool logged)
    {
        using var game = InPrivacy(page);
        try
        {
            Assert.Equal(offered, LinkShown(game));
            // A blank address counts as none and stays out of the log, while one that is filled in
            // but refused, such as a script address or an example host, is logged with its text.
            Assert.Equal(logged, game.Scene.Log.Messages.Any(l => l.StartsWith($"Privacy policy address \"{page}\" not offered", StringComparison.Ordinal)));
        }
        finally
        {
            Shipped();
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void WhenNoBrowserTakesThePageTheCardSaysSoWithTheAddressAndPutsItOnTheClipboard(bool hasOpener, bool browserTakesIt)
    {
        var browser = new Browser(browserTakesIt);
        using var game = InPrivacy(PAGE, hasOpener ? browser : null);
        try
        {
            UiClicks.Click(game.Host, "Privacy policy page");

            // The browser is built even for the row without an opener, where its empty list shows
            // that nothing reached it.
            Assert.Equal(hasOpener ? [PAGE] : [], browser.Opened);
            if (browserTakesIt)
            {
                Assert.Equal(GUIPrivacyController.OPENED, Note(game));
                Assert.Null(game.Host.Clipboard.Text);
            }
            else
            {
                Assert.Equal(PAGE, game.Host.Clipboard.Text);
                Assert.StartsWith(GUIPrivacyController.NO_BROWSER, Note(game), StringComparison.Ordinal);
                // Cuts off the fixed message and joins the wrapped rest, which must give the whole
                // address again with no character lost.
                Assert.Equal(PAGE, Note(game)[GUIPrivacyController.NO_BROWSER.Length..].Replace("\n", "", StringComparison.Ordinal));
            }
        }
        finally
        {
            Shipped();
        }
    }

    [Fact]
    public void WhileTheBrowserIsBeingStartedTheCardSaysSoAndTellsTheOutcomeInTheFrameItIsKnown()
    {
        // Made without an answer, so its task stays open until the test completes it.
        var browser = new Browser(null);
        using var game = InPrivacy(PAGE, browser);
        try
        {
            UiClicks.Click(game.Host, "Privacy policy page");
            // Two seconds without an answer must change nothing: no timeout, no early failure
            // message and no address on the clipboard.
            game.Host.RunSeconds(2);
            Assert.Equal(GUIPrivacyController.OPENING, Note(game));
            Assert.Null(game.Host.Clipboard.Text);

            browser.Outcome.SetResult(false);
            // One frame has to be enough for both the clipboard and the note to follow the
            // outcome.
            game.Host.RunFrame();

            Assert.Equal(PAGE, game.Host.Clipboard.Text);
            Assert.StartsWith(GUIPrivacyController.NO_BROWSER, Note(game), StringComparison.Ordinal);
        }
        finally
        {
            Shipped();
        }
    }

    /// <summary>A browser that takes the page or not, at once, or when the test says (<see cref="Outcome"/>) when made with none.</summary>
    private sealed class Browser(bool? takesIt) : IUrlOpener
    {
        public TaskCompletionSource<bool> Outcome { get; } = new();

        public List<string> Opened { get; } = [];

        public Task<bool> Open(Uri address)
        {
            Opened.Add(address.AbsoluteUri);
            // With an answer given, true or false, the task is already complete; with null the
            // caller receives the pending task of Outcome.
            return takesIt is { } now ? Task.FromResult(now) : Outcome.Task;
        }
    }
}

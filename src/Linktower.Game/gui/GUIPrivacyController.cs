using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;

namespace Linktower.Gui;

/// <summary>
/// The privacy card: the game's own statement, the data folder it speaks of, and the configured privacy policy page
/// offered as a link when it is a real web address. When no browser takes the page, the card says so with the
/// address, which it puts on the clipboard.
/// </summary>
public sealed class GUIPrivacyController : Behaviour
{
    /// <summary>Characters of an address or a folder on one line of the note.</summary>
    public const int NOTE_WIDTH = 36;

    public const string OPENING = "Opening the page in your browser…";
    public const string OPENED = "The page is open in your browser.";
    public const string NO_BROWSER = "No browser could be started. The\naddress is on the clipboard:\n";

    /// <summary>The link to the configured page; shown only when there is a real one.</summary>
    public SceneObject? linkButton;

    /// <summary>The line below the statement: the data folder, or what became of the link.</summary>
    public UIText? noteText;

    /// <summary>Said while nothing else is: where this game keeps its files.</summary>
    public string folderNote = "";

    /// <summary>Opens the page; none where the game runs without a browser.</summary>
    public IUrlOpener? urlOpener;

    private Task<bool>? _opening;
    private Uri? _openingAddress;

    /// <summary>The configured page when it is a real address; anything else is logged and not offered.</summary>
    public static Uri? OfferedAddress(Scene scene)
    {
        var text = GUIConfiguration.instance?.privacyPolicyURL;
        if (WebAddress.TryParseReal(text, out var address))
        {
            return address;
        }

        if (!string.IsNullOrWhiteSpace(text))
        {
            scene.Log.Warning($"Privacy policy address \"{text}\" not offered: it is not a real http or https address");
        }

        return null;
    }

    /// <summary>Bound to the card's show: the link only for a real address, and the folder in the note.</summary>
    public void UI_OnPreShowEvent()
    {
        linkButton?.SetActive(OfferedAddress(Scene) is not null);
        _opening = null;
        noteText?.Text = folderNote;
    }

    /// <summary>Hands the page to the browser; the outcome shows when it is known.</summary>
    public void UI_OnLinkClick()
    {
        if (OfferedAddress(Scene) is not { } address)
        {
            return;
        }

        Scene.Log.Info("Opening the privacy policy: " + address.AbsoluteUri);
        noteText?.Text = OPENING;
        _openingAddress = address;
        _opening = urlOpener?.Open(address) ?? Task.FromResult(false);
        ShowOutcome();
    }

    protected override void Update()
    {
        if (_opening is not null)
        {
            ShowOutcome();
        }
    }

    private void ShowOutcome()
    {
        if (_opening is not { IsCompleted: true } opening || _openingAddress is not { } address)
        {
            return;
        }

        _opening = null;
        if (opening.IsCompletedSuccessfully && opening.Result)
        {
            noteText?.Text = OPENED;
            return;
        }

        Scene.Clipboard.SetText(address.AbsoluteUri);
        Scene.Log.Warning($"No browser took the privacy policy; {address.AbsoluteUri} is on the clipboard");
        noteText?.Text = NO_BROWSER + HardWrap.Lines(address.AbsoluteUri, NOTE_WIDTH, 2);
    }
}

using System.Text;
using Linktower.Codes;
using Linktower.Engine.Input;
using Linktower.Engine.Scenes;
using Linktower.Engine.UI;
using Linktower.Game;
using Linktower.Levels;
using Linktower.Tutorial;

namespace Linktower.Gui;

/// <summary>
/// The code entry: letters and digits typed on the keyboard, or pasted, make up a code; Backspace takes the last
/// character back; Enter or *Play* plays the code's level on the next floor, or shows in one line why it cannot be
/// played; Ctrl+V pastes as *Paste* does. While the card is up the keys are its own: the hand's show-and-hide key
/// types its letter instead. A seed code's level is made on a worker thread, as a run's next level is, while the card
/// says so and the frames go on; leaving the card drops it.
/// </summary>
public sealed class GUICodeEntryController : Behaviour
{
    /// <summary>Lines of the code the card shows: a longer code shows its end, where the typing is.</summary>
    public const int LINES = 5;

    /// <summary>With Ctrl held, pastes as *Paste* does; alone, it types its letter.</summary>
    public const Key PASTE_KEY = Key.V;

    /// <summary>Characters of the problem line before it breaks onto a second line.</summary>
    public const int PROBLEM_WIDTH = 34;

    public const string MAKING = "Making the level…";

    public UIText? codeText;

    public UIText? problemText;

    /// <summary>Says <see cref="MAKING"/> while a seed code's level is made, and nothing otherwise.</summary>
    public UIText? makingText;

    public GUIPanel? panel;

    /// <summary>The focus, whose Enter presses the button it is on once it shows; until then Enter plays.</summary>
    public GUIKeyFocus? keyFocus;

    private readonly StringBuilder _typed = new();
    private readonly List<UA_Hand> _quietHands = [];
    private bool _focusShown;
    private Task<(LevelDefinition? Level, string? Problem)>? _making;

    /// <summary>The characters typed or pasted, without separators.</summary>
    public string Typed => _typed.ToString();

    /// <summary>Whether a seed code's level is being made; the card takes no typing, paste or play meanwhile.</summary>
    public bool IsMaking => _making is not null;

    /// <summary>Bound to the card's show: an empty code and no problem, and the hands' key quiet.</summary>
    public void UI_OnPreShowEvent()
    {
        _typed.Clear();
        problemText?.Text = "";
        ShowTyped();
        DropMaking();
        foreach (var hand in Scene.FindAll<UA_Hand>())
        {
            if (hand.showHideKey == HandOverlay.TOGGLE_KEY)
            {
                hand.showHideKey = Key.None;
                _quietHands.Add(hand);
            }
        }
    }

    /// <summary>Bound to the card's hide: a level still being made is left to its thread, and its result to no one.</summary>
    public void UI_OnPreHideEvent() => DropMaking();

    /// <summary>Bound to the card's completed hide: the hands' key back.</summary>
    public void UI_OnPostHideEvent()
    {
        foreach (var hand in _quietHands.Where(h => !h.IsMissing()))
        {
            hand.showHideKey = HandOverlay.TOGGLE_KEY;
        }

        _quietHands.Clear();
    }

    /// <summary>Bound to *Paste*: the clipboard's code characters take the place of what was typed.</summary>
    public void UI_OnPasteClick()
    {
        if (IsMaking)
        {
            return;
        }

        _typed.Clear();
        // A clipboard may hold anything, of any length: only as much as the longest code is looked at.
        var text = Scene.Clipboard.GetText();
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, MaxSymbols * 2)))
        {
            if (IsCodeCharacter(c) && _typed.Length < MaxSymbols)
            {
                _typed.Append(char.ToUpperInvariant(c));
            }
        }

        problemText?.Text = "";
        ShowTyped();
    }

    /// <summary>
    /// Bound to *Play*: the code's level on the next floor, or the line saying why not. A seed code that names a run's
    /// level is made on a thread of its own (the thread pool may be busy with the game's other work), as a run's next
    /// level is, and played once made; one that names none is refused at once.
    /// </summary>
    public void UI_OnPlayClick()
    {
        if (IsMaking)
        {
            return;
        }

        var text = _typed.ToString();
        if (SeedCode.IsSeedForm(text) && SeedCode.Read(text).Problem is null)
        {
            _making = Task.Factory.StartNew(() => PlayableCode.Read(text), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            makingText?.Text = MAKING;
            return;
        }

        Play(PlayableCode.Read(text));
    }

    protected override void Update()
    {
        if (panel is not { isPanelVisible: true } || GUISystem.instance?.TopLayer() != panel)
        {
            return;
        }

        if (_making is { } making)
        {
            if (making.IsCompleted)
            {
                DropMaking();
                // A making that failed throws here, on the game's thread, with its reason.
                Play(making.GetAwaiter().GetResult());
            }

            return;
        }

        var input = Scene.Input;
        var keys = input.KeysDown;
        if (keys.Contains(Key.Enter) && !_focusShown)
        {
            UI_OnPlayClick();
            return;
        }

        // Shift as well is the paste of many a program; neither types the letter.
        if (keys.Contains(PASTE_KEY) && input.Modifiers.HasFlag(KeyModifiers.Control))
        {
            UI_OnPasteClick();
            return;
        }

        var changed = false;
        if (keys.Contains(Key.Backspace) && _typed.Length > 0)
        {
            _typed.Length--;
            changed = true;
        }

        for (var key = Key.A; key <= Key.D9; key++)
        {
            var c = key <= Key.Z ? (char)('A' + (key - Key.A)) : (char)('0' + (key - Key.D0));
            if (keys.Contains(key) && IsCodeCharacter(c) && _typed.Length < MaxSymbols)
            {
                _typed.Append(c);
                changed = true;
            }
        }

        if (changed)
        {
            problemText?.Text = "";
            ShowTyped();
        }
    }

    // Read after every screen's update, so whichever ran first this frame, Enter goes to one of them.
    protected override void LateUpdate() => _focusShown = keyFocus?.Focused is not null;

    /// <summary>A read code's level on the next floor, or its problem in the card's line.</summary>
    private void Play((LevelDefinition? Level, string? Problem) read)
    {
        if (read.Level is not { } level)
        {
            var problem = read.Problem!;
            problemText?.Text = WordWrap(char.ToUpperInvariant(problem[0]) + problem[1..] + ".");
            return;
        }

        GUIManager.instance?.CloseCodeEntryPanel();
        GameManager.instance.PlayNext(level);
        GameManager.instance.StartLevel();
    }

    private void DropMaking()
    {
        _making = null;
        makingText?.Text = "";
    }

    /// <summary>The most characters a code has.</summary>
    private static int MaxSymbols => ((LevelCode.MaxBytes * 8) + 4) / 5;

    private static bool IsCodeCharacter(char c) => char.ToUpperInvariant(c) is var upper && (upper is 'I' or 'L' or 'O' || CodeText.ALPHABET.Contains(upper, StringComparison.Ordinal));

    /// <summary>The typed code in its groups, or, once it reads as a seed code, in that code's words.</summary>
    private void ShowTyped()
    {
        var typed = _typed.ToString();
        if (SeedCode.Read(typed) is ({ } run, var place, _))
        {
            codeText?.Text = SeedCode.Write(run, place) + "_";
            return;
        }

        var lines = CodeText.Lines(typed);
        codeText?.Text = string.Join('\n', lines.Skip(Math.Max(0, lines.Length - LINES))) + "_";
    }

    /// <summary>The problem in lines of at most <see cref="PROBLEM_WIDTH"/> characters, broken between words.</summary>
    private static string WordWrap(string text)
    {
        var wrapped = new StringBuilder();
        var line = 0;
        foreach (var word in text.Split(' '))
        {
            if (line > 0 && line + 1 + word.Length > PROBLEM_WIDTH)
            {
                wrapped.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                wrapped.Append(' ');
                line++;
            }

            wrapped.Append(word);
            line += word.Length;
        }

        return wrapped.ToString();
    }
}

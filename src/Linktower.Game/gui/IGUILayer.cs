using Linktower.Engine.UI;

namespace Linktower.Gui;

/// <summary>
/// Something that covers the screen while it shows: a panel, or an overlay inside one. The keys address the layer on
/// top (the one whose view is drawn last among those showing): Escape presses its back button, and the keyboard's
/// focus moves among its buttons when it takes the keys.
/// </summary>
public interface IGUILayer
{
    /// <summary>The group that shows and hides the layer; its object and everything below it are the layer.</summary>
    FadeGroup? View { get; }

    /// <summary>Shown, or on its way in; a layer on its way out no longer counts.</summary>
    bool IsShowing { get; }

    /// <summary>The button that Escape presses while the layer is on top; none for a screen without a way back.</summary>
    UIButton? BackButton { get; }

    /// <summary>Whether the keys move the focus among its buttons; otherwise they stay with the board below.</summary>
    bool TakesKeys { get; }
}

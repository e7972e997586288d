using Linktower.Engine.Assets;
using Linktower.Engine.Scenes;
using Linktower.Gui;

namespace Linktower.Game;

/// <summary>Screen and popup timings and interface switches.</summary>
[AssetName("GUI")]
public sealed class GUIConfiguration : Configuration<GUIConfiguration>
{
    [ValueRange(0, 60)]
    public float winPanelDelay = 1.5f;

    [ValueRange(0, 60)]
    public float winPanelWithExplosivesDelay = 1.5f;

    /// <summary>Whether the interface shows at all (alpha 1 or 0).</summary>
    public bool GuiVisible = true;

    public bool DebugGuiVisible;

    /// <summary>The project's privacy policy page, linked from the privacy card when it is a real web address; empty for none.</summary>
    public string privacyPolicyURL = "";

    /// <summary>Whether the back key closes screens.</summary>
    public bool physicalBackButtonEnable = true;

    /// <summary>Fade-in seconds of screens.</summary>
    [ValueRange(0, 10)]
    public float showScreenTime = 0.7f;

    /// <summary>Fade-out seconds of screens.</summary>
    [ValueRange(0, 10)]
    public float hideScreenTime = 0.7f;

    /// <summary>Fade-in seconds of popups.</summary>
    [ValueRange(0, 10)]
    public float showPopupTime = 0.7f;

    /// <summary>Fade-out seconds of popups.</summary>
    [ValueRange(0, 10)]
    public float hidePopusTime = 0.7f;

    /// <summary>Applies a changed <see cref="GuiVisible"/>; the asset editor calls it whenever the value is changed there.</summary>
    public static void OnGuiVisibleValueChanged()
    {
        Scene.Active?.Log.Info("OnGuiVisibleValueChanged");
        GUIManager.instance?.OnGUIChangeVisibility();
    }
}

using Linktower.Core;
using Linktower.Engine.Diagnostics;
using Linktower.Engine.Hosting;

namespace Linktower.Game;

/// <summary>
/// The player's graphics quality, kept on the scene and handed to the host through <see cref="AppSettings.Graphics"/>.
/// It is saved in the preference store under <see cref="PREFERENCE_KEY"/> as "auto", "high" or "low"; a missing or
/// unknown value is Auto. One made without a directory keeps the choice in memory only.
/// </summary>
public sealed class GraphicsSetting(AppSettings app)
{
    public const string PREFERENCE_KEY = "graphics";

    /// <summary>The choices in the order the settings screen steps through them.</summary>
    public static readonly GraphicsQuality[] Choices = [GraphicsQuality.Auto, GraphicsQuality.High, GraphicsQuality.Low];

    private PreferenceFile? _preferences;

    /// <summary>The choice; setting it tells the host at once and saves it.</summary>
    public GraphicsQuality Quality
    {
        get => app.Graphics;
        set
        {
            app.Graphics = value;
            _preferences?.Save("The graphics setting", store => store.SetString(PREFERENCE_KEY, Name(value)));
        }
    }

    /// <summary>The running scene's setting.</summary>
    public static GraphicsSetting Running => RunningScene.Current.GetService<GraphicsSetting>() ?? throw new InvalidOperationException("the running game has no graphics setting");

    /// <summary>Reads the choice from the preference store in <paramref name="dataDirectory"/>, which later changes are saved to.</summary>
    public void Load(string dataDirectory, DebugLog log, Action<string>? tellPlayer = null)
    {
        _preferences = new PreferenceFile(dataDirectory, log, tellPlayer);
        Reload();
    }

    /// <summary>Reads the choice again from the store, as after the game's files were cleared.</summary>
    public void Reload()
    {
        if (_preferences is not null)
        {
            app.Graphics = Parse(_preferences.Open().GetString(PREFERENCE_KEY));
        }
    }

    /// <summary>Moves to the next choice, round to the first.</summary>
    public void Next() => Quality = Choices[(Array.IndexOf(Choices, Quality) + 1) % Choices.Length];

    private static string Name(GraphicsQuality quality) => quality.ToString().ToLowerInvariant();

    private static GraphicsQuality Parse(string name)
    {
        foreach (var choice in Choices)
        {
            if (Name(choice) == name)
            {
                return choice;
            }
        }

        return GraphicsQuality.Auto;
    }
}

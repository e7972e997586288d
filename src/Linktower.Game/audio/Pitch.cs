namespace Linktower.Audio;

/// <summary>Notes as MIDI numbers (60 is middle C, 69 the A of 440 Hz) and intervals as playback rates.</summary>
public static class Pitch
{
    public static double Frequency(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>The playback rate that raises a sound by <paramref name="semitones"/>.</summary>
    public static float Rate(int semitones) => (float)Math.Pow(2, semitones / 12.0);
}

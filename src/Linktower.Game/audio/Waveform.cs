namespace Linktower.Audio;

/// <summary>The tone colours of the synthesiser, all soft: no square or saw edges.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A sine with a little of its second and third harmonics: a small chime.</summary>
    Chime,

    /// <summary>Odd harmonics falling off with their square: a mellow, reedy tone for the pads.</summary>
    Triangle,
}

namespace Linktower.Engine.Audio;

/// <summary>One effect a recorder heard: what, how loud, at what pitch.</summary>
public readonly record struct PlayedEffect(AudioClip Clip, float Volume, float Pitch);

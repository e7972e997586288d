/*
 * Checks RaylibAudio in three settings: with no device, with whatever device the machine has, and
 * with ALSA's null device. A DebugLog is handed to Open in each test, since a missing device is
 * reported there and not by an exception. The last test steers native code through an environment
 * variable and a temporary configuration file, and removes both when it ends.
 */
using System.Runtime.InteropServices;
using Linktower.Engine.Audio;
using Linktower.Engine.Diagnostics;
using Linktower.Raylib.Audio;

namespace Linktower.Raylib.Tests.Audio;

public sealed class RaylibAudioTests
{
    private static readonly AudioClip _tone = new("tone", 8000, [.. Enumerable.Range(0, 8000).Select(i => 0.3f * MathF.Sin(i * 0.2f))]);

    // The native environment: ALSA reads it, and the managed one is a copy on these systems.
    [DllImport("libc")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [Fact]
    public void WithoutADeviceEveryCallIsSilentAndOneLineSaysSo()
    {
        using var log = new DebugLog();
        // The function passed in returns false in place of opening a device, so this path is taken
        // whatever hardware the machine has.
        using var audio = RaylibAudio.Open(log, () => false);

        audio.PlayEffect(_tone, 0.5f, 1.5f);
        audio.PlayMusic(_tone, 0.3f);
        audio.Update();
        audio.PlayEffect(_tone, 0.5f, 1f);

        Assert.False(audio.IsReady);
        // The requested clip is remembered as the current music even though nothing is streaming.
        Assert.Same(_tone, audio.Music);
        Assert.False(audio.MusicStreaming);
        Assert.Equal([new LogEntry(LogLevel.Warning, RaylibAudio.NO_DEVICE)], log.Entries);
    }

    [Fact]
    public void TheDefaultDeviceOpensOrIsReportedMissingAndClosesCleanly()
    {
        using var log = new DebugLog();
        var audio = RaylibAudio.Open(log);

        audio.PlayEffect(_tone, 0.5f, 2f);
        audio.PlayMusic(_tone, 0.2f);
        audio.Update();
        audio.Dispose();

        // IsReady is read after Dispose, so this check relies on it still telling whether the
        // device had opened.
        Assert.Equal(audio.IsReady ? [] : [RaylibAudio.NO_DEVICE], log.Messages);
    }

    /// <summary>ALSA's null device takes sound like a card and throws it away, as fast as it comes: what plays cannot be timed, but what loads can be checked.</summary>
    [Fact]
    public void OnADeviceAClipLoadsItsVoicesOnceAndTheMusicLoopsUntilStopped()
    {
        // The process id in the name keeps test runs going on at the same time from sharing one
        // file.
        var config = Path.Combine(Path.GetTempPath(), $"linktower-null-{Environment.ProcessId}.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        // This must come before Open, because ALSA looks for its configuration when a device is
        // opened. The last argument, 1, replaces a value that is already set.
        _ = setenv("ALSA_CONFIG_PATH", config, 1);
        try
        {
            using var log = new DebugLog();
            using var audio = RaylibAudio.Open(log);
            if (!audio.IsReady)
            {
                // Skipping leaves the try block by an exception, so the cleanup below still runs.
                Assert.Skip("no ALSA here to open a null device with");
            }

            // Two plays more than there are voices: the number loaded must stop at VOICES and not
            // grow with each play.
            for (var i = 0; i < RaylibAudio.VOICES + 2; i++)
            {
                audio.PlayEffect(_tone, 0.5f, 1f + (0.1f * i));
            }

            Assert.Equal(RaylibAudio.VOICES, audio.LoadedVoices(_tone));
            audio.PlayMusic(_tone, 0.2f);
            audio.PlayMusic(_tone, 0.1f);
            for (var i = 0; i < 10; i++)
            {
                audio.Update();
            }

            Assert.True(audio.MusicStreaming);
            audio.StopMusic();
            Assert.False(audio.MusicStreaming);
            Assert.Empty(log.Messages);
        }
        finally
        {
            // The variable holds for the whole process, so leaving it set would send later tests
            // to the null device. The audio object is disposed on leaving the try block, before
            // its configuration file is deleted.
            _ = unsetenv("ALSA_CONFIG_PATH");
            File.Delete(config);
        }
    }
}

using System.Buffers;
using System.Text;

namespace Linktower.Game;

/// <summary>
/// The save file's text codec: standard Base64 (with padding, no line breaks) over UTF-8. It uses no key; every
/// failure yields empty text.
/// </summary>
public static class Encryptor
{
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly SearchValues<char> _alphabet =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=");

    /// <summary>The Base64 text of the UTF-8 bytes of <paramref name="value"/>; empty for none, empty or text that is not valid UTF-16.</summary>
    public static string EncryptBase64(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "";
        }

        try
        {
            return Convert.ToBase64String(_strictUtf8.GetBytes(value));
        }
        catch (EncoderFallbackException)
        {
            return "";
        }
    }

    /// <summary>The UTF-8 text encoded in <paramref name="value"/>; empty for none, empty, a character outside the alphabet (whitespace included), a bad length or padding, or bytes that are not UTF-8.</summary>
    public static string DecryptBase64(string? value)
    {
        if (string.IsNullOrEmpty(value) || value.AsSpan().ContainsAnyExcept(_alphabet))
        {
            return "";
        }

        try
        {
            return _strictUtf8.GetString(Convert.FromBase64String(value));
        }
        catch (FormatException)
        {
            return "";
        }
        catch (DecoderFallbackException)
        {
            return "";
        }
    }
}

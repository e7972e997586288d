/*
 * Pins the text encoding as UTF-8 in padded standard Base64, in both directions. Input that cannot
 * be converted gives empty text instead of an exception, so by the result alone a caller cannot
 * tell a failure from empty input.
 */
namespace Linktower.Game.Tests.Game;

public sealed class EncryptorTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"Level\":0}", "eyJMZXZlbCI6MH0=")]
    [InlineData("Zażółć gęślą jaźń – ½ €", "WmHFvMOzxYLEhyBnxJnFm2zEhSBqYcW6xYQg4oCTIMK9IOKCrA==")]
    public void EncodesUtf8AsPaddedStandardBase64AndDecodesItBack(string text, string base64)
    {
        Assert.Equal(base64, Encryptor.EncryptBase64(text));
        Assert.Equal(text, Encryptor.DecryptBase64(base64));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"Level\":0}")] // plain JSON
    [InlineData("eyJMZXZlbCI6MH0")] // padding missing
    [InlineData("eyJMZXZlbCI6MH0=\n")] // a line break is outside the alphabet
    [InlineData("eyJM ZXZlbCI6MH0=")]
    [InlineData("ey=MZXZlbCI6MH0=")] // padding in the middle
    [InlineData("/w==")] // the byte FF is not UTF-8
    public void AnythingButBase64OfUtf8DecodesToEmptyText(string? value) => Assert.Equal("", Encryptor.DecryptBase64(value));

    [Fact]
    public void NoneAndTextThatIsNotValidUtf16EncodeToEmptyText()
    {
        Assert.Equal("", Encryptor.EncryptBase64(null));
        // A high surrogate without its low half has no UTF-8 form, so the whole text is refused,
        // not just that character.
        Assert.Equal("", Encryptor.EncryptBase64("lone \ud800 surrogate"));
    }
}

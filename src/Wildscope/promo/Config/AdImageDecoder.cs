/*
 * Decodes an icon in three steps: the header check of AdImage.Refusal, decoding by StbImageSharp,
 * and a pixel copy into a new texture. A failure at any checked step returns null with the reason
 * in error; on success error is null.
 */
using StbImageSharp;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Promo.Config;

/// <summary>Turns checked image bytes into a texture; bytes that fail the checks never reach the decoder.</summary>
public static class AdImageDecoder
{
    public static Texture2D? Decode(byte[] data, out string? error)
    {
        error = AdImage.Refusal(data);
        if (error is not null)
            return null;
        ImageResult image;
        try
        {
            // Asking for four components makes the decoder return RGBA even for grey or opaque
            // images, which the copy loop's stride of 4 relies on.
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException)
        {
            error = "the image cannot be decoded: " + ex.Message;
            return null;
        }
        catch (Exception ex) when (ex.GetType() == typeof(Exception))
        {
            // The decoder reports damaged data with plain exceptions.
            error = "the image cannot be decoded: " + ex.Message;
            return null;
        }
        // Checks the size the decoder actually produced, before a texture of that size is
        // allocated.
        if (image.Width <= 0 || image.Height <= 0 || image.Width > AdImage.MaxSide || image.Height > AdImage.MaxSide)
        {
            error = "the image has an unusable size";
            return null;
        }
        var tex = new Texture2D(image.Width, image.Height, "AdIcon");
        var px = image.Data;
        // Pixel i occupies bytes i * 4 to i * 4 + 3, so pixel 2 reads bytes 8 to 11.
        for (int i = 0; i < tex.pixels.Length; i++)
            tex.pixels[i] = new Color32(px[i * 4], px[i * 4 + 1], px[i * 4 + 2], px[i * 4 + 3]);
        tex.Apply();
        return tex;
    }
}

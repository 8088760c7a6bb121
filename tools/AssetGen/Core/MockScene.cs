using SkiaSharp;

namespace AssetGen.Core;

/// <summary>
/// A 1280x720 mock-up of a match built from the rendered sprites at the game's placements,
/// for judging the art at the size a player sees it. Written with the contact sheets.
/// </summary>
public static class MockScene
{
    public sealed record Item(string Sprite, float X, float Y, bool Flip = false);

    public static void Write(string path, IReadOnlyDictionary<string, RenderedSprite> sprites, IReadOnlyList<Item> items)
    {
        const int W = 1280, H = 720;
        const float unitPx = H / World.ViewHeight;
        var info = new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Black);
        foreach (var it in items)
        {
            if (!sprites.TryGetValue(it.Sprite, out var s)) continue;
            var img = SKImage.FromPixelCopy(new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), s.Rgba, s.Width * 4);
            float w = s.Width / (float)s.Ppu * unitPx, h = s.Height / (float)s.Ppu * unitPx;
            float px = W / 2f + it.X * unitPx, py = H / 2f - it.Y * unitPx;
            c.Save();
            c.Translate(px, py);
            if (it.Flip) c.Scale(-1, 1);
            c.DrawImage(img, new SKRect(-s.PivotX * w, -(1 - s.PivotY) * h, (1 - s.PivotX) * w, s.PivotY * h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.Restore();
            img.Dispose();
        }
        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}

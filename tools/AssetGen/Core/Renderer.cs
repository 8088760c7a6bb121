/*
 * Runs a sprite's drawing callback on an offscreen surface, reads the pixels back as straight
 * alpha, cuts off the empty border and restates the pivot for the cut rectangle. The pivot arrives
 * in canvas pixels from the top-left and leaves as a fraction from the bottom-left.
 */
using SkiaSharp;

namespace AssetGen.Core;

/// <summary>Renders sprite definitions to straight-alpha pixels and trims empty borders.</summary>
public static class Renderer
{
    public static RenderedSprite Render(SpriteDef def)
    {
        // Drawing happens in premultiplied alpha; the read below converts to the straight alpha
        // that the PNG format stores.
        var info = new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"surface for {def.Name}");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        def.Draw(canvas);
        canvas.Flush();

        var unpremul = new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var px = new byte[def.Width * def.Height * 4];
        unsafe
        {
            fixed (byte* p = px)
                if (!surface.ReadPixels(unpremul, (IntPtr)p, def.Width * 4, 0, 0))
                    throw new InvalidOperationException($"read pixels of {def.Name}");
        }
        // Fully transparent pixels carry no colour: zero them so the bytes are canonical.
        for (int i = 0; i < px.Length; i += 4)
            if (px[i + 3] == 0) { px[i] = 0; px[i + 1] = 0; px[i + 2] = 0; }

        // x1 and y1 are exclusive. Without trimming the whole canvas is kept.
        int x0 = 0, y0 = 0, x1 = def.Width, y1 = def.Height;
        if (def.Trim)
        {
            // The bounds start inside out so that the first visible pixel sets all four; if none
            // is found they stay inverted and the check below throws.
            x0 = def.Width; y0 = def.Height; x1 = 0; y1 = 0;
            for (int y = 0; y < def.Height; y++)
                for (int x = 0; x < def.Width; x++)
                    if (px[(y * def.Width + x) * 4 + 3] != 0)
                    {
                        if (x < x0) x0 = x; if (y < y0) y0 = y;
                        if (x + 1 > x1) x1 = x + 1; if (y + 1 > y1) y1 = y + 1;
                    }
            if (x1 <= x0 || y1 <= y0) throw new InvalidOperationException($"sprite {def.Name} is empty");
            // the pivot must lie inside the rectangle: grow it with transparent pixels when it does not
            int px0 = (int)MathF.Floor(def.PivotPxX), py0 = (int)MathF.Floor(def.PivotPxY);
            // With ink starting at x 200 and the pivot at 180, x0 moves back to 180. The clamp
            // keeps the copy inside the canvas: a pivot at 360 on a 360-pixel canvas asks for x1
            // 361 and gets 360.
            x0 = Math.Clamp(Math.Min(x0, px0), 0, def.Width); y0 = Math.Clamp(Math.Min(y0, py0), 0, def.Height);
            x1 = Math.Clamp(Math.Max(x1, px0 + 1), 0, def.Width); y1 = Math.Clamp(Math.Max(y1, py0 + 1), 0, def.Height);
        }
        int w = x1 - x0, h = y1 - y0;
        var outPx = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(px, ((y + y0) * def.Width + x0) * 4, outPx, y * w * 4, w * 4);

        // PivotY is measured up from the bottom edge: rows 100 to 300 with the pivot at 158 give
        // (300 - 158) / 200 = 0.71.
        return new RenderedSprite
        {
            Name = def.Name,
            Atlas = def.Atlas,
            Width = w,
            Height = h,
            Rgba = outPx,
            PivotX = MathF.Round((def.PivotPxX - x0) / w, 4),
            PivotY = MathF.Round((y1 - def.PivotPxY) / h, 4),
            Ppu = def.Ppu,
        };
    }
}

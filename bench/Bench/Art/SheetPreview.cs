/*
 * Lays the models out row by row on one raster at twice the final size, then halves it to smooth
 * the edges and saves it as a PNG. Within a square the order matters: background, model, then
 * number, so that each lands on top of the last.
 */
using System.Numerics;
using Content.Art;

namespace Bench.Art;

/// <summary>Draws models in a numbered grid on tile-coloured squares, as the board would show them.</summary>
public static class SheetPreview
{
    public static void Write(string path, IReadOnlyList<ModelData> models, int cell, bool greyscale = false, int columns = 10, float pitch = -20f, float yaw = 0f, int firstNumber = 0)
    {
        // Rounds up so that a part-filled row still gets space: 13 models in 12 columns make 24 /
        // 12 = 2 rows.
        var rows = (models.Count + columns - 1) / columns;
        var s = cell * 2;
        var raster = new PreviewRaster(columns * s, rows * s);
        raster.Clear(new Vector4(0.33f, 0.55f, 0.62f, 1));
        var view = Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, 0);
        for (var i = 0; i < models.Count; i++)
        {
            var (x, y) = (i % columns * s, i / columns * s);
            raster.Fill(x + s / 16, y + s / 16, s - s / 8, s - s / 8, new Vector4(1f, 0.95f, 0.86f, 1));
            var (min, max) = models[i].Bounds();
            var size = max - min;
            // The larger of width and height becomes 0.82 units; with cell 70, s is 140 and that
            // spans about 99 pixels before the view turns it.
            var scale = 0.82f / MathF.Max(size.Y, size.X);
            var fit = Matrix4x4.CreateTranslation(-(min.X + max.X) / 2, -(min.Y + max.Y) / 2, 0) * Matrix4x4.CreateScale(scale) * view;
            raster.Draw(models[i], fit, x + s / 2f, y + s / 2f, s * 0.86f);
            raster.Number(i + firstNumber, x + s / 14, y + s / 14, Math.Max(1, s / 70), new Vector4(0.45f, 0.3f, 0.2f, 1));
        }
        var (w, h, pixels) = raster.Downsample(greyscale);
        PngFile.Write(path, w, h, pixels);
    }
}

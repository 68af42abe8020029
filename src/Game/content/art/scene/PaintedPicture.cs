/// <summary>An interface picture as a texture takes it: RGBA bytes, the bottom row first.</summary>
public sealed record PaintedPicture(int Width, int Height, ReadOnlyMemory<byte> Rgba);

// Raylib's names clash with the engine's (Color, Camera, Texture2D, Mesh), and inside the namespace
// Engine.Raylib the bare word Raylib means this namespace, so Raylib is always reached through these.
global using Rl = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
global using NVector2 = System.Numerics.Vector2;
global using NVector3 = System.Numerics.Vector3;
global using NMatrix = System.Numerics.Matrix4x4;

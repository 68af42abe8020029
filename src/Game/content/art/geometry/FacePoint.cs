using System.Numerics;

namespace Content.Art;

/// <summary>Where a face lies, for a paint to choose its colour: in the shape's unit space, in model space, and which way it faces.</summary>
public readonly record struct FacePoint(Vector3 Local, Vector3 Model, Vector3 Normal);

/// <summary>Picks the colour of one face. Each face gets one colour, which keeps patches and stripes crisp in the faceted style.</summary>
public delegate Vector4 Paint(in FacePoint face);

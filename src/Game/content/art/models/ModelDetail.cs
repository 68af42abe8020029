namespace Content.Art;

/// <summary>
/// How finely a model is built. A tile animal is seen about 60 px tall, a hundred at a time, so it
/// gets few facets, drops what would be under two pixels, and builds the stuck-on features of a face
/// (eyes, muzzles, noses, cheeks) as front halves only; a pet is seen larger and keeps its detail.
/// </summary>
public enum ModelDetail
{
    Full,
    Tile,
}

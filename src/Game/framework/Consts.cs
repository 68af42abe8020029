/*
 * Holds shared camera, shake and layer depth numbers together with animator hashes. The hashes are
 * computed by ToAnimatorHash when the class is initialised, so they cannot be const, and changing
 * even the case of a name changes its hash.
 */
using QOV.Extensions;

namespace QOV.Core;

public static class Consts
{
    public const float SHAKE_DURATION = 0.5f;
    public const float SHAKE_SPEED = 4f;
    public const float STANDARD_ORTHOGRAPHIC_SIZE = 3.2f;
    public const float CAMERA_DEPTH = -10f;
    public const float LAYER_DEPTH_FRONT = -1f;
    public const float LAYER_DEPTH_MIDDLE = -2f;
    public const float LAYER_DEPTH_BACK = -3f;

    public static readonly int HURT_HASH = "hurt".ToAnimatorHash();
    public static readonly int SPEED_HASH = "speed".ToAnimatorHash();
    public static readonly int SKILL_HASH = "skill".ToAnimatorHash();
    public static readonly int COMBO_STAGE_HASH = "comboStage".ToAnimatorHash();
    public static readonly int DEAD_HASH = "dead".ToAnimatorHash();
}

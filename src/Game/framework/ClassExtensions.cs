/*
 * Adds extension methods for identifier case conversion, name hashing, tag searches, streams, JSON
 * printing and small vector maths. They are mostly independent of one another: the two tag
 * searches walk the child transforms recursively, and both Clamp overloads go through
 * ClampComponent. The only state that changes between calls is the weak table of object ids; the
 * JSON options are built once and reused.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace QOV.Extensions;

public static class ClassExtensions
{
    public const string INDENT_STRING = "    ";
    /// <summary>
    /// Tolerance of both IsZero overloads. The comparison is strict, so a double of exactly 1e-10
    /// does not count as zero.
    /// </summary>
    public const double Epsilon = 1e-10;

    // Weak keys: asking for an object's id must not keep the object alive.
    static readonly ConditionalWeakTable<object, string> objectIds = new();

    static readonly JsonSerializerOptions indentedJson = new()
    {
        WriteIndented = true,
        IndentCharacter = ' ',
        IndentSize = INDENT_STRING.Length,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    [return: NotNullIfNotNull(nameof(str))]
    public static string? CamelCase2Underscore(this string? str)
    {
        // Null and empty input come back unchanged, so the result is null only when the input was,
        // as the attribute promises.
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }
        var result = new StringBuilder(str.Length + 4);
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            // Each upper-case letter except a leading one starts a new word, so "comboStage" gives
            // "combo_stage" and a run such as "HTTPCode" gives "h_t_t_p_code".
            if (i > 0 && char.IsUpper(c))
            {
                result.Append('_');
            }
            result.Append(char.ToLowerInvariant(c));
        }
        return result.ToString();
    }

    [return: NotNullIfNotNull(nameof(str))]
    public static string? UnderscoreToCamel(this string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }
        var result = new StringBuilder(str.Length);
        foreach (var piece in str.Split('_'))
        {
            // Leading, trailing and doubled underscores produce empty pieces, on which piece[0]
            // would throw.
            if (piece.Length == 0)
            {
                continue;
            }
            result.Append(char.ToUpperInvariant(piece[0])).Append(piece, 1, piece.Length - 1);
        }
        // Input made only of underscores leaves the builder empty, and result[0] would throw.
        // Otherwise the first letter is lowered last, so "_combo_stage" becomes "ComboStage" and
        // then "comboStage".
        if (result.Length > 0)
        {
            result[0] = char.ToLowerInvariant(result[0]);
        }
        return result.ToString();
    }

    /// <summary>
    /// A stable 32-bit hash of an animation parameter or state name (FNV-1a over its UTF-8 bytes).
    /// The engine's animator keys parameters by name, so the value only has to be the same for the
    /// same name in every run.
    /// </summary>
    public static int ToAnimatorHash(this string str)
    {
        const uint OFFSET_BASIS = 2166136261;
        const uint PRIME = 16777619;
        var hash = OFFSET_BASIS;
        foreach (var b in Encoding.UTF8.GetBytes(str))
        {
            // The xor must come before the multiplication, and the product has to wrap at 32 bits;
            // changing either gives different hashes.
            hash = (hash ^ b) * PRIME;
        }
        // Keeps the bit pattern, so hashes above int.MaxValue come out negative.
        return unchecked((int)hash);
    }

    public static string GetUniqueId(this object obj)
    {
        // Creates the id on the first request and returns the same one afterwards. Keys are
        // compared by reference, so two equal objects get different ids, and ids differ from run
        // to run.
        return objectIds.GetValue(obj, _ => Guid.NewGuid().ToString("N"));
    }

    /// <summary>
    /// Searches depth first: a child is tested before its descendants, and its whole subtree before
    /// the next sibling. The starting object itself is not tested.
    /// </summary>
    public static GameObject? FindChildWithTag(this GameObject gameObject, string tag)
    {
        foreach (Transform child in gameObject.Transform)
        {
            if (child.GameObject.CompareTag(tag))
            {
                return child.GameObject;
            }
            var below = child.GameObject.FindChildWithTag(tag);
            if (below != null)
            {
                return below;
            }
        }
        return null;
    }

    public static List<GameObject> FindChildrenWithTag(this GameObject gameObject, string tag)
    {
        var found = new List<GameObject>();
        CollectChildrenWithTag(gameObject, tag, found);
        return found;
    }

    public static MemoryStream ToStream(this string? str)
    {
        var stream = new MemoryStream();
        // Disposing the writer flushes its text into the stream, while leaveOpen keeps the stream
        // usable for the caller. UTF8Encoding(false) writes no byte order mark.
        using (var writer = new StreamWriter(stream, new UTF8Encoding(false), 1024, leaveOpen: true))
        {
            writer.Write(str ?? string.Empty);
        }
        // Writing left the position at the end, where a reader would find nothing.
        stream.Position = 0;
        return stream;
    }

    public static MemoryStream ToStreamUTF8(this string? str)
    {
        // Wraps the encoded bytes directly, so unlike the result of ToStream this stream cannot
        // grow.
        return new MemoryStream(Encoding.UTF8.GetBytes(str ?? string.Empty));
    }

    public static string GetFileNameOnly(this string file)
    {
        return Path.GetFileNameWithoutExtension(file);
    }

    public static void ForEach<T>(this IEnumerable<T> collection, Action<T> func)
    {
        foreach (var item in collection)
        {
            func(item);
        }
    }

    public static string Concat(this IEnumerable<string> collection)
    {
        return string.Concat(collection);
    }

    public static string ToStringFormat(this JsonNode? node)
    {
        return node is null ? "null" : node.ToJsonString(indentedJson);
    }

    public static bool IsZero(this double d) => Math.Abs(d) < Epsilon;

    public static bool IsZero(this float d) => Math.Abs(d) < Epsilon;

    public static Vector2 Clamp(this Vector2 vec, Vector2 min, Vector2 max)
    {
        return new Vector2(ClampComponent(vec.x, min.x, max.x), ClampComponent(vec.y, min.y, max.y));
    }

    public static Vector3 Clamp(this Vector3 vec, Vector3 min, Vector3 max)
    {
        return new Vector3(ClampComponent(vec.x, min.x, max.x), ClampComponent(vec.y, min.y, max.y), ClampComponent(vec.z, min.z, max.z));
    }

    public static Vector3 ToVector3(this Vector2 vec, float z) => new(vec.x, vec.y, z);

    /// <summary>
    /// Positive when v is counter-clockwise from u with y pointing up, zero when they are parallel:
    /// (1,0) and (0,1) give 1.
    /// </summary>
    public static float Cross(this Vector2 u, Vector2 v) => u.x * v.y - u.y * v.x;

    public static float Dot(this Vector2 u, Vector2 v) => u.x * v.x + u.y * v.y;

    // Math.Clamp throws on a reversed range; a helper for game code must not.
    static float ClampComponent(float value, float min, float max)
    {
        // The lower bound is tested first, which decides reversed ranges: with min 10 and max 0, a
        // value of 5 gives 10 and a value of 20 gives 0.
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    static void CollectChildrenWithTag(GameObject gameObject, string tag, List<GameObject> found)
    {
        // Descends below matching children too, so nested matches are all added to the one shared
        // list, parents before their children.
        foreach (Transform child in gameObject.Transform)
        {
            if (child.GameObject.CompareTag(tag))
            {
                found.Add(child.GameObject);
            }
            CollectChildrenWithTag(child.GameObject, tag, found);
        }
    }
}

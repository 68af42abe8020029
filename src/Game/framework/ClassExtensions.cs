using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QOV.Extensions;

public static class ClassExtensions
{
    public const string INDENT_STRING = "    ";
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
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }
        var result = new StringBuilder(str.Length + 4);
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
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
            if (piece.Length == 0)
            {
                continue;
            }
            result.Append(char.ToUpperInvariant(piece[0])).Append(piece, 1, piece.Length - 1);
        }
        if (result.Length > 0)
        {
            result[0] = char.ToLowerInvariant(result[0]);
        }
        return result.ToString();
    }

    public static string GetUniqueId(this object obj)
    {
        return objectIds.GetValue(obj, _ => Guid.NewGuid().ToString("N"));
    }

    public static MemoryStream ToStream(this string? str)
    {
        var stream = new MemoryStream();
        using (var writer = new StreamWriter(stream, new UTF8Encoding(false), 1024, leaveOpen: true))
        {
            writer.Write(str ?? string.Empty);
        }
        stream.Position = 0;
        return stream;
    }

    public static MemoryStream ToStreamUTF8(this string? str)
    {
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
}

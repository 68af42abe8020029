using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Reads a JSON store into its type so that a value the type cannot take (a word where a number
/// goes, a number where a list goes) costs that value alone: it is left out, reads as the type's
/// default, and its place is named; the rest of the file is kept. A file that is not JSON at all
/// still fails, as before.
/// </summary>
public static class TolerantJson
{
    /// <summary>More values than this left out, and the file is taken as damaged as a whole.</summary>
    public const int MaxLeftOut = 100;

    /// <summary>
    /// Deserializes <paramref name="text"/>; each value left out is added to <paramref name="leftOut"/>
    /// as its place in the file (for example <c>$.modes['Time.Normal'].levelsWon</c>). Throws
    /// <see cref="JsonException"/> when the text is not JSON or cannot be mended.
    /// </summary>
    /// <remarks>The type is read through <paramref name="type"/> (of a source-generated context), so that a native build needs no reflection for it.</remarks>
    public static T? Deserialize<T>(string text, JsonTypeInfo<T> type, List<string> leftOut)
    {
        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException first) when (Removable(first.Path))
        {
            return Mend(text, type, leftOut, first);
        }
    }

    static T? Mend<T>(string text, JsonTypeInfo<T> type, List<string> leftOut, JsonException first)
    {
        var options = type.Options;
        var documentOptions = new JsonDocumentOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.ReadCommentHandling,
            MaxDepth = options.MaxDepth,
        };
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: documentOptions);
        }
        catch (JsonException)
        {
            root = null;
        }
        var path = first.Path!;
        while (true)
        {
            if (root is null || leftOut.Count >= MaxLeftOut || !Remove(root, path))
                throw first;
            leftOut.Add(path);
            try
            {
                return root.Deserialize(type);
            }
            catch (JsonException next) when (Removable(next.Path))
            {
                path = next.Path!;
            }
        }
    }

    // The root itself cannot be left out: a file that is the wrong shape throughout is not mended.
    static bool Removable(string? path) => path is not null && path.Length > 1 && path.StartsWith('$');

    /// <summary>Removes the value at <paramref name="path"/> (the serializer's form of it); false when it is not there.</summary>
    static bool Remove(JsonNode? root, string path)
    {
        var steps = Steps(path);
        if (steps is null || steps.Count == 0)
            return false;
        var node = root;
        for (var i = 0; i < steps.Count - 1 && node is not null; i++)
            node = steps[i] is string name ? (node as JsonObject)?[name] : (node as JsonArray) is { } array && (int)steps[i] < array.Count ? array[(int)steps[i]] : null;
        switch (steps[^1], node)
        {
            case (string name, JsonObject parent):
                return parent.Remove(name);
            case (int index, JsonArray parent) when index < parent.Count:
                parent.RemoveAt(index);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The names and indexes of <c>$.a['b.c'][2].d</c>; null when the path is not of that form.</summary>
    static List<object>? Steps(string path)
    {
        var steps = new List<object>();
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                steps.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (i + 1 < path.Length && path[i] == '[' && path[i + 1] == '\'')
            {
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return null;
                steps.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i + 1);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out var index) || index < 0) return null;
                steps.Add(index);
                i = end + 1;
            }
            else
                return null;
        }
        return steps;
    }
}

/*
 * Small independent helpers for coroutines, animation state names, object trees, JSON arrays,
 * digits and damage colours. They keep no state between calls. Input that does not fit gets a
 * quiet fallback, such as null, an empty list or the default colour, so callers see no error.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Engine;

namespace QOV.Core;

public static partial class BaseUtils
{
    public const string DEFAULT_DAMAGE_COLOR_NAME = "red";

    public static IEnumerator AsyncPrint(string m)
    {
        yield return null;
    }

    public static IEnumerator WaitForSeconds(float seconds)
    {
        yield return new Engine.WaitForSeconds(seconds);
    }

    /// <summary>
    /// True for the name followed by one to three digits without a leading zero. With "attack",
    /// "attack0" and "attack12" pass, while "attack", "attack01" and "attack1000" do not.
    /// </summary>
    public static bool IsAnimStateStartWith(string stateName, string name)
    {
        if (stateName.Length <= name.Length || !stateName.StartsWith(name, StringComparison.Ordinal))
        {
            return false;
        }
        var number = stateName.AsSpan(name.Length);
        if (number.Length > 3 || (number.Length > 1 && number[0] == '0'))
        {
            return false;
        }
        foreach (var c in number)
        {
            if (c < '0' || c > '9')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Searches depth first, starting with the object itself, so a deep match under an early child
    /// wins over a shallow one under a later child.
    /// </summary>
    public static GameObject? GetChildRecursive(GameObject go, string name)
    {
        if (go.Name == name)
        {
            return go;
        }
        foreach (Transform child in go.Transform)
        {
            var found = GetChildRecursive(child.GameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public static List<JsonNode?> JSONArrayToList(JsonNode? data)
    {
        // The list is new but its nodes still belong to the array, so adding one to another JSON
        // parent throws.
        return data is JsonArray array ? array.ToList() : new List<JsonNode?>();
    }

    [return: NotNullIfNotNull(nameof(str))]
    public static string? PascalToCamel(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }
        // Lowers the first letter only: "HTTPCode" becomes "hTTPCode".
        return char.ToLowerInvariant(str[0]) + str[1..];
    }

    public static List<int> NumbersIn(int value)
    {
        var digits = new List<int>();
        // Digits come out last first, so 407 is gathered as 7, 0, 4 and then reversed. Zero and
        // negative values skip the loop and give an empty list.
        while (value > 0)
        {
            digits.Add(value % 10);
            value /= 10;
        }
        digits.Reverse();
        return digits;
    }

    // Anything that is not one of the four damage colours is shown as ordinary damage.
    public static string GetDamageColorName(Color color)
    {
        if (color == Color.Blue)
        {
            return "blue";
        }
        if (color == Color.Yellow)
        {
            return "yellow";
        }
        if (color == Color.Green)
        {
            return "green";
        }
        return DEFAULT_DAMAGE_COLOR_NAME;
    }
}

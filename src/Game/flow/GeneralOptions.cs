/// <summary>The string-keyed bag of values that travels with a state change and into a scene.</summary>
public class GeneralOptions : Dictionary<string, object?>
{
    /// <summary>Builds a bag from a flat list: key, value, key, value, and so on.</summary>
    public static GeneralOptions Create(params object?[] items)
    {
        if (items.Length % 2 != 0)
            throw new ArgumentException("Number of items not even!");
        var options = new GeneralOptions();
        for (int i = 0; i < items.Length / 2; i++)
            options.Add((string)items[2 * i]!, items[2 * i + 1]);
        return options;
    }
}

/// <summary>
/// The game file's contents: values kept between runs that do not belong to a save slot.
/// Values are 32-bit integers, 32-bit floats, booleans or strings.
/// </summary>
public class Data
{
    public Dictionary<string, object?> data = new();

    public Data()
    {
    }

    public Data(Dictionary<string, object?> data)
    {
        this.data = data;
    }

    /// <summary>Whether <paramref name="value"/> is of a type the game file can hold.</summary>
    public static bool IsStorable(object? value) =>
        value is null or int or float or bool or string;
}

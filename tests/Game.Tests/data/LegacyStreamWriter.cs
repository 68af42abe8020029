/*
 * Builds the bytes of an old binary game file record by record: header, library, the root object,
 * its dictionary, the comparer, the array of pairs and the end marker. Write lays out the fixed
 * records and calls WriteValue and WriteString for each pair. These share one id counter and one
 * table of strings already written, so the order of the writes decides the ids and must match the
 * order in the stream.
 */
using System.Text;

namespace Game.Tests.data;

/// <summary>
/// Writes a game file the way the old game's serializer laid it out (the same records as the
/// real fixture), so that tests can make old files with values the fixture lacks: strings,
/// floats, a string that occurs twice, and counts that differ from the entry count.
/// </summary>
static class LegacyStreamWriter
{
    const string MSCORLIB = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    const string PAIR_ARGS = "[[System.String, " + MSCORLIB + "],[System.Object, " + MSCORLIB + "]]";
    const string DICTIONARY = "System.Collections.Generic.Dictionary`2" + PAIR_ARGS;
    const string PAIR = "System.Collections.Generic.KeyValuePair`2" + PAIR_ARGS;
    const string COMPARER = "System.Collections.Generic.GenericEqualityComparer`1[[System.String, " + MSCORLIB + "]]";

    /// <summary>
    /// Null entries give a root object whose data field is null, while an empty list gives a real
    /// dictionary without its KeyValuePairs member. The version and hashSize arguments are written
    /// as given and not checked against the entries.
    /// </summary>
    public static byte[] Write(IReadOnlyList<KeyValuePair<string, object?>>? entries, int version = 8, int hashSize = 17,
        string className = "Data", bool comparerWithMember = false)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.UTF8);
        var strings = new Dictionary<string, int>();
        // Ids 1 to 5 are fixed below: root, library, dictionary, comparer and pair array. Pairs
        // and strings take theirs from 6 upwards.
        var nextId = 6;

        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

        w.Write((byte)5); w.Write(1); w.Write(className); w.Write(1); w.Write("data");
        w.Write((byte)3); w.Write(DICTIONARY); w.Write(2);
        if (entries is null)
        {
            w.Write((byte)10);
            w.Write((byte)11);
            return stream.ToArray();
        }
        w.Write((byte)9); w.Write(3);

        var empty = entries.Count == 0;
        w.Write((byte)4); w.Write(3); w.Write(DICTIONARY); w.Write(empty ? 3 : 4);
        w.Write("Version"); w.Write("Comparer"); w.Write("HashSize");
        if (!empty) w.Write("KeyValuePairs");
        // The member names come first, then one kind byte per member, then the type details, then
        // the values. The KeyValuePairs member has to be added or left out at each of these steps
        // alike, and in the member count.
        w.Write((byte)0); w.Write((byte)3); w.Write((byte)0);
        if (!empty) w.Write((byte)3);
        w.Write((byte)8); w.Write(COMPARER); w.Write((byte)8);
        if (!empty) w.Write(PAIR + "[]");
        w.Write(version); w.Write((byte)9); w.Write(4); w.Write(hashSize);
        if (!empty) { w.Write((byte)9); w.Write(5); }

        // Runtimes disagree on the comparer's members; the reader must not care.
        w.Write((byte)4); w.Write(4); w.Write(COMPARER);
        if (comparerWithMember) { w.Write(1); w.Write("_type"); w.Write((byte)0); w.Write((byte)8); w.Write(42); }
        else w.Write(0);

        if (!empty)
        {
            w.Write((byte)7); w.Write(5); w.Write((byte)0); w.Write(1); w.Write(entries.Count);
            w.Write((byte)3); w.Write(PAIR);
            for (var i = 0; i < entries.Count; i++)
            {
                // Pairs take negative ids from the counter that strings use. With the entries COIN
                // = 5 and name = "COIN", the first pair is -6 and its key 7, the second pair is -8
                // and its key 9, and the last value refers back to 7.
                var id = -nextId++;
                if (i == 0)
                {
                    w.Write((byte)4); w.Write(id); w.Write(PAIR); w.Write(2); w.Write("key"); w.Write("value");
                    w.Write((byte)1); w.Write((byte)2);
                }
                else
                {
                    // Later pairs point to the first pair's id for their member layout instead of
                    // repeating it. The -6 holds because nextId starts at 6 and the first pair
                    // takes it, so the two numbers must change together.
                    w.Write((byte)1); w.Write(id); w.Write(-6);
                }
                WriteString(w, strings, ref nextId, entries[i].Key);
                WriteValue(w, strings, ref nextId, entries[i].Value);
            }
        }
        w.Write((byte)11);
        return stream.ToArray();
    }

    static void WriteValue(BinaryWriter w, Dictionary<string, int> strings, ref int nextId, object? value)
    {
        // The pattern variable's type selects the BinaryWriter overload, and so the number of
        // bytes written, which must agree with the type byte before it.
        switch (value)
        {
            case null: w.Write((byte)10); break;
            case bool b: w.Write((byte)8); w.Write((byte)1); w.Write(b); break;
            case int i: w.Write((byte)8); w.Write((byte)8); w.Write(i); break;
            case float f: w.Write((byte)8); w.Write((byte)11); w.Write(f); break;
            case double d: w.Write((byte)8); w.Write((byte)6); w.Write(d); break;
            case string s: WriteString(w, strings, ref nextId, s); break;
            default: throw new ArgumentException(value.GetType().Name);
        }
    }

    // A string written before is referred to by its id, as the serializer does.
    static void WriteString(BinaryWriter w, Dictionary<string, int> strings, ref int nextId, string s)
    {
        if (strings.TryGetValue(s, out var id))
        {
            w.Write((byte)9); w.Write(id);
            return;
        }
        // The id is recorded before the next string is written, so a value equal to its own key
        // also becomes a reference.
        id = nextId++;
        strings[s] = id;
        w.Write((byte)6); w.Write(id); w.Write(s);
    }
}

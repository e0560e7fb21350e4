/*
 * Feeds generated file contents to PreferenceStore.Open and checks two promises: the original
 * bytes are never lost, and damaged entries do not take readable ones with them. CsCheck generates
 * the samples and runs them on one thread, since they share the host and a counter. The counter
 * gives each sample its own path, so one sample's files cannot affect the next.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Engine.Tests.Storage;

public sealed class PreferenceFilePropertyTests : IDisposable
{
    /// <summary>
    /// Holds an entry of each type, with a string that is itself escaped JSON and a float written
    /// as the text "NaN". The first test damages or cuts this text.
    /// </summary>
    private const string ValidFile =
        "{\"SaveGame\": {\"type\": \"string\", \"value\": \"{\\\"HighScore\\\":12}\"}, \"tutorial\": {\"type\": \"int\", \"value\": 0},"
        + " \"volume\": {\"type\": \"float\", \"value\": 0.5}, \"odd\": {\"type\": \"float\", \"value\": \"NaN\"}}";

    /// <summary>
    /// Each value is well-formed JSON, so the file around it still parses, but none is a valid
    /// entry: the shape, a member, the type or the range is wrong. For example, 1e39 is beyond the
    /// largest float, about 3.4e38.
    /// </summary>
    private static readonly string[] badValues =
    [
        "\"1\"", "12", "null", "[]", "{}", "{\"type\": \"int\"}", "{\"value\": 1}", "{\"type\": 3, \"value\": 1}",
        "{\"type\": \"int\", \"value\": 1.5}", "{\"type\": \"int\", \"value\": \"loud\"}", "{\"type\": \"int\", \"value\": 1e40}",
        "{\"type\": \"float\", \"value\": \"loud\"}", "{\"type\": \"float\", \"value\": 1e39}", "{\"type\": \"string\", \"value\": 5}",
        "{\"type\": \"bool\", \"value\": true}",
    ];

    private readonly TestHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-props-").FullName;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Any_bytes_as_the_file_open_without_throwing_and_the_bytes_are_kept_somewhere()
    {
        var valid = Encoding.UTF8.GetBytes(ValidFile);
        // Overwrites one to six bytes. Six replacement values are generated each time, so
        // values[i] exists for any number of positions. A replacement may equal the old byte, so
        // some samples stay valid.
        var damagedValid = Gen.Select(Gen.Int[0, valid.Length - 1].Array[1, 6], Gen.Byte.Array[6], (positions, values) =>
        {
            var bytes = (byte[])valid.Clone();
            for (var i = 0; i < positions.Length; i++)
            {
                bytes[positions[i]] = values[i];
            }
            return bytes;
        });
        // Both ends are included: length 0 gives an empty file and the full length gives the
        // undamaged one.
        var truncatedValid = Gen.Int[0, valid.Length].Select(length => valid[..length]);
        var anyBytes = Gen.OneOf(Gen.Byte.Array[0, 200], damagedValid, truncatedValid);
        var sample = 0;

        anyBytes.Sample(bytes =>
        {
            // A separate folder is needed because the search for damaged copies below would
            // otherwise find those of earlier samples.
            var sampleFolder = Path.Combine(folder, (sample++).ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(sampleFolder);
            var path = Path.Combine(sampleFolder, "preferences.json");
            File.WriteAllBytes(path, bytes);

            var store = PreferenceStore.Open(path, host.WallClock);

            // The bytes may stay in place, be moved aside, or both stay and be copied, so the file
            // and each copy are checked.
            var kept = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
            foreach (var copy in Directory.GetFiles(sampleFolder, "preferences.json.damaged-*"))
            {
                kept |= File.ReadAllBytes(copy).AsSpan().SequenceEqual(bytes);
            }
            Assert.True(kept, "the original bytes are neither in place nor in a copy");
            // The store must remain usable after opening damaged input: setting and saving may not
            // throw either.
            store.SetInt("after", 1);
            store.Save();
        }, iter: 400, threads: 1);
    }

    [Fact]
    public void Every_readable_entry_survives_any_number_of_unreadable_ones_beside_it()
    {
        // Supplies the text for string entries; the entry names come from the loop index further
        // down.
        var key = Gen.Char["abcXYZ _-.é"].Array[1, 8].Select(chars => new string(chars));
        // Pairs the JSON text of an entry with the value it must read as. The "R" format lets a
        // float return from text unchanged, so the check can be exact.
        var goodValue = Gen.OneOf(
            Gen.Int.Select(value => (Json: $"{{\"type\": \"int\", \"value\": {value.ToString(CultureInfo.InvariantCulture)}}}", Expected: (object)value)),
            Gen.Single[-1e30f, 1e30f].Select(value => (Json: $"{{\"type\": \"float\", \"value\": {value.ToString("R", CultureInfo.InvariantCulture)}}}", Expected: (object)value)),
            key.Select(text => (Json: $"{{\"type\": \"string\", \"value\": {JsonSerializer.Serialize(text)}}}", Expected: (object)text)));
        // Nests arrays up to 300 deep, well past the 64 levels System.Text.Json accepts by
        // default, so depth in one entry must not fail the whole file.
        var deepValue = Gen.Int[1, 300].Select(depth => new string('[', depth) + new string(']', depth));
        var badValue = Gen.OneOf(Gen.OneOfConst(badValues), deepValue);
        var file = Gen.Select(goodValue.Array[0, 6], badValue.Array[0, 6]);
        var sample = 0;

        file.Sample(parts =>
        {
            var (good, bad) = parts;
            var members = new List<string>();
            // Puts a bad entry before the good one of the same index, so good entries are read
            // after bad ones. Two good and one bad give bad0, good0, good1.
            for (var i = 0; i < Math.Max(good.Length, bad.Length); i++)
            {
                if (i < bad.Length)
                {
                    members.Add($"\"bad{i}\": {bad[i]}");
                }
                if (i < good.Length)
                {
                    members.Add($"\"good{i}\": {good[i].Json}");
                }
            }
            var path = Path.Combine(folder, $"entries-{sample++}.json");
            File.WriteAllText(path, "{" + string.Join(", ", members) + "}");

            var store = PreferenceStore.Open(path, host.WallClock);

            // An exact count also shows that no bad entry was kept under a default value.
            Assert.Equal(good.Length, store.Count);
            for (var i = 0; i < good.Length; i++)
            {
                var name = $"good{i}";
                // The expected value is boxed, so its runtime type selects the getter to check.
                switch (good[i].Expected)
                {
                    case int value:
                        Assert.Equal(value, store.GetInt(name));
                        break;
                    case float value:
                        Assert.Equal(value, store.GetFloat(name));
                        break;
                    default:
                        Assert.Equal((string)good[i].Expected, store.GetString(name));
                        break;
                }
            }
        }, iter: 300, threads: 1);
    }
}

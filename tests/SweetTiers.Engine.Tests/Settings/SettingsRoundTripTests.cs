using System.Globalization;
using System.Text;
using SweetTiers.Engine.Settings;

namespace SweetTiers.Engine.Tests.Settings;

/// <summary>
/// Settings files a player may have: the game keeps every setting it uses from them, and whatever it writes back
/// it reads again on the next start, whole.
/// </summary>
public sealed class SettingsRoundTripTests : IDisposable
{
    private const int Cap = SettingsStore.MaxFileBytes;

    private readonly string _dir = Directory.CreateTempSubdirectory("sweet-roundtrip-").FullName;

    private string FilePath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static bool IsKnown(string key) => key is "Policy" or "ConsentSet" or "IsWeRated" or "Btn0" or "Btn1";

    // Name, file, known settings read, set aside as damaged, unknown settings kept ("all" or "some"). The files
    // are made when a case runs: some are megabytes, and as theory data every one would be copied at discovery.
    private static readonly (string Name, Func<byte[]> File, string Known, bool SetAside, string UnknownKept)[] Cases =
    [
        ("a byte-order mark", () => Bom("{\"Policy\": 1, \"Btn0\": 1, \"Btn1\": 0, \"other\": 4}"), "Policy=1,Btn0=1,Btn1=0", false, "all"),
        ("whole numbers with a point or an exponent", () => Utf8("{\"Policy\": 1.0, \"Btn0\": 1e0, \"Btn1\": 10E-1, \"other\": -0.0}"), "Policy=1,Btn0=1,Btn1=1", false, "all"),
        ("a mark and a point together", () => Bom("{\"Btn0\":1.00,\"Btn1\":0.1e1}"), "Btn0=1,Btn1=1", false, "all"),
        ("an unknown value nested past 64 levels", () => Utf8("{\"Policy\": 1, \"deep\": " + Nested(65) + ", \"Btn0\": 1, \"Btn1\": 1}"), "Policy=1,Btn0=1,Btn1=1", true, "all"),
        ("an unknown value nested 100000 levels", () => Utf8("{\"Btn0\": 1, \"deep\": {\"a\": " + Nested(100_000) + "}, \"Btn1\": 1}"), "Btn0=1,Btn1=1", true, "all"),
        ("100000 short unknown keys", () => Utf8(ShortKeys()), "Btn0=1,Btn1=1", false, "all"),
        ("unknown keys that grow when escaped", () => Utf8(AccentedKeys()), "Policy=1,Btn0=1,Btn1=1", false, "some"),
        ("a compact file just under the limit", () => Utf8(JustUnderTheCap()), "Btn0=1,Btn1=1", false, "some"),
    ];

    public static TheoryData<string> Files()
    {
        var names = new TheoryData<string>();
        foreach (var c in Cases)
        {
            names.Add(c.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_known_setting_is_kept_and_the_file_written_back_reads_again(string name)
    {
        var (_, file, known, setAside, unknownKept) = Cases.Single(c => c.Name == name);
        byte[] content = file();
        var log = new List<string>();
        File.WriteAllBytes(FilePath, content);
        int unknownInFile = CountUnknownNumbers(content);

        SettingsStore store = SettingsStore.Open(FilePath, log.Add, IsKnown);
        Assert.Equal(known, Known(store));
        Assert.Equal(setAside, Directory.GetFiles(_dir, "settings.json.unreadable-*").Length == 1);

        store.SetInt("IsWeRated", 3); // a change writes the whole store back
        var next = new List<string>();
        SettingsStore again = SettingsStore.Open(FilePath, next.Add, IsKnown);

        Assert.True(new FileInfo(FilePath).Length <= Cap, $"{name}: written at {new FileInfo(FilePath).Length} bytes");
        Assert.Empty(next);
        Assert.Equal(Sorted(store.Values), Sorted(again.Values));
        Assert.Equal(Known(store), Known(again));
        Assert.Equal(3, again.GetInt("IsWeRated"));
        int unknownLeft = again.Values.Keys.Count(k => !IsKnown(k));
        if (unknownKept == "all")
        {
            Assert.Equal(unknownInFile, unknownLeft);
        }
        else
        {
            Assert.InRange(unknownLeft, 1, unknownInFile - 1);
            Assert.Contains(log, l => l.Contains("left out", StringComparison.Ordinal));
        }
    }

    private static string Known(SettingsStore store) =>
        string.Join(',', new[] { "Policy", "ConsentSet", "Btn0", "Btn1" }.Where(store.HasKey).Select(k => $"{k}={store.GetInt(k)}"));

    private static string[] Sorted(IReadOnlyDictionary<string, int> values) =>
        values.Select(p => $"{p.Key}={p.Value}").Order(StringComparer.Ordinal).ToArray();

    // Keys whose value is a plain number in the file and which the game does not use.
    private static int CountUnknownNumbers(byte[] content)
    {
        string text = Encoding.UTF8.GetString(content);
        int count = 0;
        for (int i = text.IndexOf('"'); i >= 0; i = text.IndexOf('"', i + 1))
        {
            int end = text.IndexOf('"', i + 1);
            string key = text[(i + 1)..end];
            string rest = text[(end + 1)..Math.Min(text.Length, end + 4)].TrimStart(':', ' ');
            if (rest.Length > 0 && (char.IsDigit(rest[0]) || rest[0] == '-') && !IsKnown(key))
            {
                count++;
            }

            i = end;
        }

        return count;
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Bom(string text) => [0xEF, 0xBB, 0xBF, .. Utf8(text)];

    private static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    private static string ShortKeys()
    {
        var text = new StringBuilder("{\"Btn0\":1,");
        for (int i = 0; i < 100_000; i++)
        {
            text.Append('"').Append(i.ToString("x", CultureInfo.InvariantCulture)).Append("\":0,");
        }

        return text.Append("\"Btn1\":1}").ToString();
    }

    // Under the limit as a player's editor saved it (two bytes a letter), well past it with each letter escaped.
    private static string AccentedKeys()
    {
        var text = new StringBuilder("{\"Policy\":1,\"Btn0\":1,");
        for (int i = 0; i < 60_000; i++)
        {
            text.Append("\"éé").Append(i.ToString("x", CultureInfo.InvariantCulture)).Append("\":7,");
        }

        return text.Append("\"Btn1\":1}").ToString();
    }

    // Written compact by the game itself: the next setting it adds takes it over the limit.
    private static string JustUnderTheCap()
    {
        var text = new StringBuilder("{\"Btn0\":1,\"Btn1\":1");
        for (int i = 0; text.Length < Cap - 40; i++)
        {
            text.Append(",\"").Append(i.ToString("x", CultureInfo.InvariantCulture)).Append("\":0");
        }

        text.Append(",\"pad").Append('x', Cap - 5 - text.Length - 10).Append("\":0}");
        return text.ToString();
    }
}

/*
 * Runs the same bytes through FlatJson.Read and through JsonDocument, turns both results into
 * lists of "name = kind value" lines and compares the lists. Reference and Ours both return null
 * for refused input, so a single Assert.Equal covers member order, repeated names, values and
 * refusal. The last test goes the other way: FlatJson.Write makes the bytes, and reading them must
 * give back the members it was handed.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Tests.Platform;

/// <summary>The hand-made reader and writer agree with System.Text.Json on what a flat object holds and on what is not JSON.</summary>
public sealed class FlatJsonTests
{
    // What the reference parser makes of a member: the same three kinds the preferences keep apart.
    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "text " + v.GetString(),
        JsonValueKind.Number when v.TryGetInt32(out int i) => "int " + i,
        _ => "other",
    };

    /// <summary>
    /// Text is looked at first and only null means "no text", so an empty string still counts as a
    /// text. What is neither a text nor an int becomes "other", whatever its content.
    /// </summary>
    private static string Kind(FlatJson.Value v) => v.Text is not null ? "text " + v.Text : v.IsInt ? "int " + v.Number : "other";

    private static List<string>? Reference(byte[] json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            // Valid JSON whose root is an array, a text, a number or null counts as refused here,
            // to match a reader that takes only objects.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            // ToList must run inside the try and before the document is disposed: names and texts
            // are decoded only while they are enumerated, and bad UTF-8 or a lone surrogate throws
            // InvalidOperationException there, not in Parse.
            return doc.RootElement.EnumerateObject().Select(p => p.Name + " = " + Kind(p.Value)).ToList();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static List<string>? Ours(byte[] json)
    {
        var members = new List<string>();
        // Read returns null on success. Members reported before a failure are thrown away, so
        // "{"a": 1," gives null and not a list with one member.
        return FlatJson.Read(json, (name, v) => members.Add(name + " = " + Kind(v))) is null ? members : null;
    }

    /// <summary>
    /// The number rows sit on both sides of the int range: 2147483647 and -2147483648 are ints, one
    /// step further is "other". So are 1.0 and 1e2, as TryGetInt32 takes only plain integer digits.
    /// </summary>
    public static TheoryData<string> Texts() => new()
    {
        "{}",
        " \t\r\n{ } \n",
        "{\"a\":1,\"b\":-0,\"c\":2147483647,\"d\":-2147483648,\"e\":2147483648,\"f\":-2147483649,\"g\":99999999999999999999}",
        "{\"a\": 1.0, \"b\": 1e2, \"c\": 1E-2, \"d\": -0.5, \"e\": 12.5e+3, \"f\": 0}",
        "{\"a\": true, \"b\": false, \"c\": null, \"d\": [], \"e\": {}, \"f\": [1, [2, {\"x\": [\"y\"]}]], \"g\": {\"h\": {\"i\": null}}}",
        "{\"q\\\"uote\": \"back\\\\slash \\/ \\b\\f\\n\\r\\t\", \"u\": \"\\u00e0\\u00C8 \\ud83d\\ude00 \\u0000\"}",
        "{\"città ♣\": \"perché 😀\", \"\": \"\"}",
        "{\"a\": 1, \"a\": \"again\"}",
        // Not JSON, or not an object.
        "", "   ", "[1, 2]", "\"text\"", "3", "null",
        "{\"a\": 1,}", "{\"a\": 1", "{\"a\" 1}", "{a: 1}", "{\"a\": 01}", "{\"a\": -}", "{\"a\": 1.}", "{\"a\": .5}", "{\"a\": 1e}",
        "{\"a\": +1}", "{\"a\": tru}", "{\"a\": True}", "{\"a\": \"x}", "{\"a\": \"\\x\"}", "{\"a\": \"\\u12G4\"}",
        "{\"a\": \"tab\there\"}", "{\"a\": 1} {}", "{\"a\": 1} x", "{\"a\": [1, 2,]}", "{\"a\": [1 2]}", "{\"a\": {\"b\"}}",
        "{\"a\": 1 /* note */}", "{\"a\": NaN}", "{'a': 1}",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reads_what_the_reference_parser_reads_and_refuses_what_it_refuses(string text)
    {
        var json = Encoding.UTF8.GetBytes(text);
        Assert.Equal(Reference(json), Ours(json));
    }

    [Fact]
    public void Refuses_invalid_UTF8_and_nesting_past_the_limit_as_the_reference_does()
    {
        // The first three rows break UTF-8 in a name or a text: a two-byte sequence with a wrong
        // second byte, an encoded surrogate, and a byte that UTF-8 never uses.
        byte[][] cases =
        [
            [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'],
            [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xED, 0xA0, 0x80, (byte)'"', (byte)'}'],
            [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xFF, (byte)'"', (byte)'}'],
            Encoding.UTF8.GetBytes("{\"a\": " + new string('[', 63) + new string(']', 63) + "}"),
            Encoding.UTF8.GetBytes("{\"a\": " + new string('[', 64) + new string(']', 64) + "}"),
        ];
        foreach (var json in cases) Assert.Equal(Reference(json), Ours(json));
        // Equal results could also mean that both refuse, so these two lines pin the limit itself.
        // The outer object is one level: 63 arrays reach depth 64 and are read, 64 arrays reach 65
        // and are refused.
        Assert.NotNull(Ours(cases[3]));
        Assert.Null(Ours(cases[4]));
    }

    [Fact]
    public void What_it_writes_the_reference_reads_back_member_for_member()
    {
        (string, string?, int)[] members =
        [
            ("accensioni", null, 3), ("min", null, int.MinValue), ("max", null, int.MaxValue),
            ("lingua", "Italiano", 0), ("", "", 0), ("x\ny\t\"z\"\\", "a/b\\c\r\u0001\u007f", 0),
            ("città ♣", "perché 😀 \ud800", 0), ("<script>&'", "`+", 0),
        ];
        var json = FlatJson.Write(members);
        // Letters outside ASCII, the tab and 0x7F lie outside this range, so the writer has to
        // escape them.
        Assert.All(json, b => Assert.InRange(b, (byte)0x0A, (byte)0x7E));

        // A null second item marks an int held in the third; an empty string there is still a
        // text.
        var expected = members.Select(m => m.Item1 + " = " + (m.Item2 is null ? "int " + m.Item3 : "text " + m.Item2)).ToList();
        Assert.Equal(expected, Ours(json));
        // The reference refuses a lone surrogate; all else it reads as written.
        var withoutLone = FlatJson.Write(members.Where(m => m.Item2?.Contains('\ud800') != true).ToArray());
        Assert.Equal(expected.Where(e => !e.Contains('\ud800')).ToList(), Reference(withoutLone));
        Assert.Equal("{}", Encoding.ASCII.GetString(FlatJson.Write([])));
        Assert.Equal("{\n  \"a\": 1,\n  \"b\": \"c\"\n}", Encoding.ASCII.GetString(FlatJson.Write([("a", null, 1), ("b", "c", 0)])));
    }
}

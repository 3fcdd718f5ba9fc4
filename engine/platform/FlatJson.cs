using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// One JSON object whose members are texts and ints, read and written by hand: the preferences file is read and
/// written at every start, and a general JSON library loaded for it alone costs the menu about 2 MB. Reading
/// follows the JSON grammar strictly (UTF-8, no comments nor trailing commas, nesting up to 64 deep); members of
/// any other kind are reported so the caller can drop them. Writing gives an indented object in plain ASCII.
/// </summary>
internal static class FlatJson
{
    public const int MaxDepth = 64;

    /// <summary>What a member holds: a text, an int (<see cref="Number"/>), or something else (a fraction, a number past an int, true, false, null, an array or an object).</summary>
    public readonly record struct Value(string? Text, int Number, bool IsInt)
    {
        public bool IsOther => Text is null && !IsInt;
    }

    /// <summary>
    /// Calls <paramref name="member"/> for each member in file order (a repeated name comes again); returns what is
    /// wrong with the bytes as a whole, or null. Members met before a fault have been reported already.
    /// </summary>
    public static string? Read(ReadOnlySpan<byte> utf8, Action<string, Value> member)
    {
        var r = new Reader(utf8);
        try
        {
            r.SkipSpace();
            if (r.AtEnd) return "the file is empty";
            if (r.Peek != (byte)'{') return "not a JSON object";
            r.Take();
            r.SkipSpace();
            if (r.Peek == (byte)'}') r.Take();
            else
            {
                while (true)
                {
                    r.SkipSpace();
                    string name = r.ReadString();
                    r.SkipSpace();
                    r.Expect((byte)':');
                    r.SkipSpace();
                    member(name, r.ReadValue(1));
                    r.SkipSpace();
                    if (r.Peek == (byte)',') { r.Take(); continue; }
                    r.Expect((byte)'}');
                    break;
                }
            }
            r.SkipSpace();
            if (!r.AtEnd) r.Fail("more after the object");
            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    private ref struct Reader
    {
        private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        private readonly ReadOnlySpan<byte> bytes;
        private int at;

        public Reader(ReadOnlySpan<byte> bytes) => this.bytes = bytes;

        public readonly bool AtEnd => at >= bytes.Length;

        // The byte at the cursor; zero at the end, which no rule accepts.
        public readonly byte Peek => at < bytes.Length ? bytes[at] : (byte)0;

        public void Take() => at++;

        public readonly void Fail(string what) =>
            throw new FormatException(AtEnd ? what + ": the file ends too early" : what + " at byte " + at);

        public void Expect(byte b)
        {
            if (Peek != b) Fail("'" + (char)b + "' expected");
            at++;
        }

        public void SkipSpace()
        {
            while (at < bytes.Length && bytes[at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') at++;
        }

        public Value ReadValue(int depth)
        {
            switch (Peek)
            {
                case (byte)'"':
                    return new Value(ReadString(), 0, false);
                case (byte)'{':
                case (byte)'[':
                    SkipContainer(depth + 1);
                    return default;
                case (byte)'t': Literal("true"); return default;
                case (byte)'f': Literal("false"); return default;
                case (byte)'n': Literal("null"); return default;
                default:
                    return ReadNumber();
            }
        }

        private void Literal(string word)
        {
            foreach (char c in word) Expect((byte)c);
        }

        private void SkipContainer(int depth)
        {
            if (depth > MaxDepth) Fail("nested deeper than " + MaxDepth);
            byte close = Peek == (byte)'{' ? (byte)'}' : (byte)']';
            Take();
            SkipSpace();
            if (Peek == close) { Take(); return; }
            while (true)
            {
                SkipSpace();
                if (close == (byte)'}')
                {
                    ReadString();
                    SkipSpace();
                    Expect((byte)':');
                    SkipSpace();
                }
                ReadValue(depth);
                SkipSpace();
                if (Peek == (byte)',') { Take(); continue; }
                Expect(close);
                return;
            }
        }

        // -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?; an int when it has neither part after the digits and fits.
        private Value ReadNumber()
        {
            int start = at;
            if (Peek == (byte)'-') Take();
            if (Peek == (byte)'0') Take();
            else if (IsDigit(Peek)) Digits();
            else Fail("a value expected");
            bool whole = true;
            if (Peek == (byte)'.')
            {
                Take();
                whole = false;
                if (!IsDigit(Peek)) Fail("a digit expected");
                Digits();
            }
            if (Peek is (byte)'e' or (byte)'E')
            {
                Take();
                whole = false;
                if (Peek is (byte)'+' or (byte)'-') Take();
                if (!IsDigit(Peek)) Fail("a digit expected");
                Digits();
            }
            if (!whole) return default;
            // The grammar is checked above; the runtime's parser only says whether the digits fit an int.
            return int.TryParse(bytes[start..at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
                ? new Value(null, n, true) : default;
        }

        private void Digits()
        {
            while (IsDigit(Peek)) Take();
        }

        private static bool IsDigit(byte b) => b is >= (byte)'0' and <= (byte)'9';

        public string ReadString()
        {
            Expect((byte)'"');
            var text = new StringBuilder();
            int run = at;
            while (true)
            {
                if (AtEnd) Fail("an unfinished text");
                byte b = bytes[at];
                if (b == (byte)'"') { Flush(text, run); Take(); return text.ToString(); }
                if (b < 0x20) Fail("a control character inside a text");
                if (b != (byte)'\\') { at++; continue; }
                Flush(text, run);
                Take();
                byte e = Peek;
                Take();
                switch (e)
                {
                    case (byte)'"': text.Append('"'); break;
                    case (byte)'\\': text.Append('\\'); break;
                    case (byte)'/': text.Append('/'); break;
                    case (byte)'b': text.Append('\b'); break;
                    case (byte)'f': text.Append('\f'); break;
                    case (byte)'n': text.Append('\n'); break;
                    case (byte)'r': text.Append('\r'); break;
                    case (byte)'t': text.Append('\t'); break;
                    case (byte)'u': text.Append(Hex4()); break;
                    default: at--; Fail("an unknown escape"); break;
                }
                run = at;
            }
        }

        private char Hex4()
        {
            int v = 0;
            for (int i = 0; i < 4; i++)
            {
                byte h = Peek;
                int d = h switch
                {
                    >= (byte)'0' and <= (byte)'9' => h - '0',
                    >= (byte)'a' and <= (byte)'f' => h - 'a' + 10,
                    >= (byte)'A' and <= (byte)'F' => h - 'A' + 10,
                    _ => -1,
                };
                if (d < 0) Fail("a hex digit expected");
                Take();
                v = v * 16 + d;
            }
            return (char)v;
        }

        // The bytes since the last escape, as UTF-8 that must be valid.
        private readonly void Flush(StringBuilder text, int from)
        {
            if (at == from) return;
            try { text.Append(Strict.GetString(bytes[from..at])); }
            catch (DecoderFallbackException) { throw new FormatException("invalid UTF-8 inside a text before byte " + at); }
        }
    }

    /// <summary>The members as an indented JSON object, in the order given, every character past ASCII escaped.</summary>
    public static byte[] Write(IReadOnlyList<(string Name, string? Text, int Number)> members)
    {
        if (members.Count == 0) return "{}"u8.ToArray();
        var json = new StringBuilder("{");
        for (int i = 0; i < members.Count; i++)
        {
            var (name, text, number) = members[i];
            json.Append(i == 0 ? "\n  " : ",\n  ");
            AppendText(json, name);
            json.Append(": ");
            if (text is null) json.Append(number.ToString(CultureInfo.InvariantCulture));
            else AppendText(json, text);
        }
        json.Append("\n}");
        return Encoding.ASCII.GetBytes(json.ToString());
    }

    private static void AppendText(StringBuilder json, string text)
    {
        json.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': json.Append("\\\""); break;
                case '\\': json.Append("\\\\"); break;
                case '\n': json.Append("\\n"); break;
                case '\r': json.Append("\\r"); break;
                case '\t': json.Append("\\t"); break;
                case < ' ' or > '~': json.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)); break;
                default: json.Append(c); break;
            }
        }
        json.Append('"');
    }
}

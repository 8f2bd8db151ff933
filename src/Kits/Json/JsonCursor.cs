// Walks a JSON document value by value for a reader that knows the shape it expects: every value of
// the wrong kind, every field the shape does not name, and every break in the syntax is refused with
// the path of the field and its line. It needs none of the serialiser's per-type set-up, which costs
// tens of milliseconds the first time a run reads a shape (the first level load waits for it).
using System.Text.Json;

namespace Fieldstrike.Kits.Json;

/// <summary>Reads one value of a shape at the cursor (positioned on the value's first token).</summary>
public delegate T JsonShapeReader<out T>(ref JsonCursor cursor);

/// <summary>
/// A cursor over a UTF-8 JSON document (comments and trailing commas allowed). A reader calls
/// <see cref="Start"/>, reads the root value, then <see cref="End"/>. Every value reader is called
/// positioned on the value's first token and leaves the cursor on its last one; objects are read
/// with <see cref="StartObject"/> and <see cref="NextField"/>, arrays with <see cref="StartArray"/>
/// and <see cref="NextItem"/>. Field names match whatever their case (ASCII letters only).
/// </summary>
public ref struct JsonCursor
{
    // Deeper than any shape a reader walks: past it the document is refused, not the stack exhausted.
    private const int MaxDepth = 32;

    private readonly ReadOnlySpan<byte> _utf8;
    private Utf8JsonReader _reader;

    // The path to the value at the cursor: a field name per object, an index per array (-1 before the first item).
    private readonly string?[] _names;
    private readonly int[] _indices;
    private int _depth;

    public JsonCursor(ReadOnlySpan<byte> utf8)
    {
        _utf8 = utf8;
        _reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = MaxDepth,
        });
        _names = new string?[MaxDepth];
        _indices = new int[MaxDepth];
        _depth = 0;
    }

    /// <summary>Moves onto the root value; an empty document is refused.</summary>
    public void Start() => Next();

    /// <summary>Refuses anything after the root value but spaces and comments.</summary>
    public void End()
    {
        bool more;
        try
        {
            more = _reader.Read();
        }
        catch (JsonException e)
        {
            throw Malformed(e);
        }
        if (more) throw WrongKind();
    }

    public bool IsNull => _reader.TokenType == JsonTokenType.Null;

    /// <summary>The value at the cursor must be an object; its fields follow through <see cref="NextField"/>.</summary>
    public void StartObject()
    {
        if (_reader.TokenType != JsonTokenType.StartObject) throw WrongKind();
        Push(-1);
    }

    /// <summary>
    /// Moves onto the next field's value and gives its name in lower case, or leaves the object
    /// (false) at its end. A name the shape does not know is refused with <see cref="UnknownField"/>.
    /// </summary>
    public bool NextField(out string name)
    {
        Next();
        if (_reader.TokenType == JsonTokenType.EndObject)
        {
            _depth--;
            name = "";
            return false;
        }
        var written = Text();
        _names[_depth - 1] = written;
        name = AsciiLower(written);
        Next();
        return true;
    }

    /// <summary>The value at the cursor must be an array; its items follow through <see cref="NextItem"/>.</summary>
    public void StartArray()
    {
        if (_reader.TokenType != JsonTokenType.StartArray) throw WrongKind();
        Push(-1);
    }

    /// <summary>Moves onto the next item, or leaves the array (false) at its end.</summary>
    public bool NextItem()
    {
        Next();
        if (_reader.TokenType == JsonTokenType.EndArray)
        {
            _depth--;
            return false;
        }
        _indices[_depth - 1]++;
        return true;
    }

    public float Float() =>
        _reader.TokenType == JsonTokenType.Number && _reader.TryGetSingle(out var value) ? value : throw WrongKind();

    public int Int() =>
        _reader.TokenType == JsonTokenType.Number && _reader.TryGetInt32(out var value) ? value : throw WrongKind();

    public bool Bool() => _reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw WrongKind(),
    };

    public string String() => _reader.TokenType == JsonTokenType.String ? Text() : throw WrongKind();

    public string? StringOrNull() => IsNull ? null : String();

    public float? FloatOrNull() => IsNull ? null : Float();

    public int? IntOrNull() => IsNull ? null : Int();

    public float[] Floats()
    {
        StartArray();
        var items = new float[4];
        var count = 0;
        while (NextItem())
        {
            if (count == items.Length) items = Grown(items);
            items[count++] = Float();
        }
        return Trimmed(items, count);
    }

    public float[]? FloatsOrNull() => IsNull ? null : Floats();

    public int[] Ints()
    {
        StartArray();
        var items = new int[4];
        var count = 0;
        while (NextItem())
        {
            if (count == items.Length) items = Grown(items);
            items[count++] = Int();
        }
        return Trimmed(items, count);
    }

    /// <summary>An array of number arrays, such as a route of [x, z] points; a null point is refused.</summary>
    public float[][] FloatArrays()
    {
        StartArray();
        var items = new List<float[]>();
        while (NextItem()) items.Add(Floats());
        return items.ToArray();
    }

    /// <summary>An array of objects, each read by <paramref name="read"/>; a null item is refused.</summary>
    public T[] Items<T>(JsonShapeReader<T> read)
    {
        StartArray();
        var items = new List<T>();
        while (NextItem()) items.Add(read(ref this));
        return items.ToArray();
    }

    /// <summary>An object read by <paramref name="read"/>, or null where the document says null.</summary>
    public T? ObjectOrNull<T>(JsonShapeReader<T> read) where T : class => IsNull ? null : read(ref this);

    /// <summary>The refusal of the field at the cursor, whose name the shape does not know.</summary>
    public JsonShapeException UnknownField() => new(PathText(), Line(), JsonShapeProblem.UnknownField);

    /// <summary>The refusal of the value at the cursor, which is not of the kind its field takes.</summary>
    public JsonShapeException WrongKind() => new(PathText(), Line(), JsonShapeProblem.WrongKind);

    private void Next()
    {
        bool read;
        try
        {
            read = _reader.Read();
        }
        catch (JsonException e)
        {
            throw Malformed(e);
        }
        if (!read) throw new JsonShapeException(PathText(), Line(), JsonShapeProblem.Malformed);
    }

    private void Push(int index)
    {
        // The reader's own depth limit refuses deeper documents before this could overflow.
        _names[_depth] = null;
        _indices[_depth] = index;
        _depth++;
    }

    private string Text()
    {
        try
        {
            return _reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            // An escape that makes no valid text, such as half of a surrogate pair.
            throw WrongKind();
        }
    }

    private JsonShapeException Malformed(JsonException e) =>
        new(PathText(), (int)(e.LineNumber ?? 0) + 1, JsonShapeProblem.Malformed);

    /// <summary>The line of the token at the cursor, counted from 1.</summary>
    private int Line()
    {
        var upTo = (int)Math.Min(_reader.TokenStartIndex, _utf8.Length);
        return _utf8[..upTo].Count((byte)'\n') + 1;
    }

    /// <summary>"enemies[1].hitPoints": field names joined by dots, array items by their index.</summary>
    private string PathText()
    {
        var path = "";
        for (var i = 0; i < _depth; i++)
        {
            if (_names[i] is { } name) path = path.Length == 0 ? name : path + "." + name;
            else if (_indices[i] >= 0) path += "[" + _indices[i] + "]";
        }
        return path;
    }

    private static string AsciiLower(string name)
    {
        var i = 0;
        while (i < name.Length && name[i] is not (>= 'A' and <= 'Z')) i++;
        if (i == name.Length) return name;
        var chars = name.ToCharArray();
        for (; i < chars.Length; i++)
            if (chars[i] is >= 'A' and <= 'Z') chars[i] = (char)(chars[i] + ('a' - 'A'));
        return new string(chars);
    }

    private static float[] Grown(float[] items)
    {
        var grown = new float[items.Length * 2];
        items.CopyTo(grown, 0);
        return grown;
    }

    private static int[] Grown(int[] items)
    {
        var grown = new int[items.Length * 2];
        items.CopyTo(grown, 0);
        return grown;
    }

    private static float[] Trimmed(float[] items, int count)
    {
        if (count == items.Length) return items;
        var trimmed = new float[count];
        for (var i = 0; i < count; i++) trimmed[i] = items[i];
        return trimmed;
    }

    private static int[] Trimmed(int[] items, int count)
    {
        if (count == items.Length) return items;
        var trimmed = new int[count];
        for (var i = 0; i < count; i++) trimmed[i] = items[i];
        return trimmed;
    }
}

using System.Text.Json;

namespace Rootline.Content;

/// <summary>
/// A JSON value read from a content file, with typed reads that fail with a <see cref="ContentException"/> naming
/// the file and the field path. Property names match exactly (they are the game's field names).
/// </summary>
public readonly struct JsonNode
{
    readonly JsonElement _e;

    /// <summary>The content file this value comes from.</summary>
    public string File { get; }

    /// <summary>The path of this value inside the file ("" for the root).</summary>
    public string Path { get; }

    public JsonNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _e = element;
    }

    /// <summary>Parses a whole file's text.</summary>
    public static JsonNode Parse(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = new JsonNode(file, "", doc.RootElement.Clone());
            root.RejectDuplicates();
            return root;
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "", "not valid JSON (" + e.Message + ")");
        }
    }

    // The reader keeps the last of two fields of the same name, so an author's first value would be lost unseen.
    void RejectDuplicates()
    {
        if (_e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in AsArray()) item.RejectDuplicates();
            return;
        }
        if (_e.ValueKind != JsonValueKind.Object) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in _e.EnumerateObject())
        {
            if (!seen.Add(p.Name)) throw Error(p.Name, "appears twice in one object (only one value may be given)");
            new JsonNode(File, Sub(p.Name), p.Value).RejectDuplicates();
        }
    }

    /// <summary>The raw element.</summary>
    public JsonElement Element => _e;

    public JsonValueKind Kind => _e.ValueKind;

    public bool IsNull => _e.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined;

    string Sub(string field) => Path.Length == 0 ? field : Path + "." + field;

    /// <summary>A problem with this value.</summary>
    public ContentException Error(string problem) => new(File, Path, problem);

    /// <summary>A problem with a field of this object.</summary>
    public ContentException Error(string field, string problem) => new(File, Sub(field), problem);

    void RequireObject()
    {
        if (_e.ValueKind != JsonValueKind.Object) throw Error("must be an object");
    }

    /// <summary>True when this object has the field (and it is not null).</summary>
    public bool Has(string field)
    {
        RequireObject();
        return _e.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;
    }

    /// <summary>A required field of this object.</summary>
    public JsonNode Get(string field)
    {
        RequireObject();
        if (!_e.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
            throw Error(field, "is missing");
        return new JsonNode(File, Sub(field), v);
    }

    /// <summary>An optional field of this object, or null.</summary>
    public JsonNode? Optional(string field)
    {
        RequireObject();
        return _e.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null ? new JsonNode(File, Sub(field), v) : null;
    }

    /// <summary>The names of this object's fields.</summary>
    public IEnumerable<string> FieldNames
    {
        get
        {
            RequireObject();
            foreach (var p in _e.EnumerateObject()) yield return p.Name;
        }
    }

    /// <summary>Fails when the object has a field that is not in <paramref name="known"/> (catches typos).</summary>
    public void RejectUnknown(params string[] known)
    {
        foreach (var name in FieldNames)
            if (System.Array.IndexOf(known, name) < 0) throw Error(name, "is not a known field");
    }

    /// <summary>A text of at most <see cref="ContentLimits.TextLength"/> characters.</summary>
    public string AsString()
    {
        if (_e.ValueKind != JsonValueKind.String) throw Error("must be a text");
        string text = _e.GetString()!;
        if (text.Length > ContentLimits.TextLength)
            throw Error($"is a text of {text.Length:N0} characters; a text may hold at most {ContentLimits.TextLength:N0}");
        return text;
    }

    public float AsFloat()
    {
        double d = Number();
        // Beyond the float range the value would turn into infinity: a unit that cannot die, a wait without end.
        if (!float.IsFinite((float)d)) throw Error($"must be a number from {-float.MaxValue:G3} to {float.MaxValue:G3}");
        return (float)d;
    }

    /// <summary>A number that must lie from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float AsFloat(float min, float max)
    {
        double d = Number();
        if (d < min || d > max) throw Error(RangeProblem(min.ToString(Invariant), max.ToString(Invariant), d.ToString(Invariant)));
        return (float)d;
    }

    /// <summary>A whole number that must lie from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int AsInt(int min, int max)
    {
        int v = AsInt();
        if (v < min || v > max) throw Error(RangeProblem(min.ToString(Invariant), max.ToString(Invariant), v.ToString(Invariant)));
        return v;
    }

    static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    static string RangeProblem(string min, string max, string value) => $"must be from {min} to {max}, not {value}";

    double Number()
    {
        if (_e.ValueKind != JsonValueKind.Number || !_e.TryGetDouble(out var d) || !double.IsFinite(d)) throw Error("must be a number");
        return d;
    }

    public int AsInt()
    {
        if (_e.ValueKind != JsonValueKind.Number || !_e.TryGetInt32(out var i)) throw Error("must be a whole number");
        return i;
    }

    public bool AsBool()
    {
        if (_e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error("must be true or false");
        return _e.GetBoolean();
    }

    /// <summary>The items of this array.</summary>
    public List<JsonNode> AsArray()
    {
        if (_e.ValueKind != JsonValueKind.Array) throw Error("must be a list");
        var list = new List<JsonNode>();
        int i = 0;
        foreach (var item in _e.EnumerateArray()) list.Add(new JsonNode(File, $"{Path}[{i++}]", item));
        return list;
    }

    public string String(string field) => Get(field).AsString();
    public string String(string field, string fallback) => Optional(field)?.AsString() ?? fallback;
    public float Float(string field) => Get(field).AsFloat();
    public float Float(string field, float fallback) => Optional(field)?.AsFloat() ?? fallback;
    public float Float(string field, float min, float max) => Get(field).AsFloat(min, max);
    public float Float(string field, float fallback, float min, float max) => Optional(field)?.AsFloat(min, max) ?? fallback;
    public int Int(string field) => Get(field).AsInt();
    public int Int(string field, int fallback, int min, int max) => Optional(field)?.AsInt(min, max) ?? fallback;
    public int Int(string field, int fallback) => Optional(field)?.AsInt() ?? fallback;
    public bool Bool(string field) => Get(field).AsBool();
    public bool Bool(string field, bool fallback) => Optional(field)?.AsBool() ?? fallback;
    public List<JsonNode> Array(string field) => Get(field).AsArray();
    public List<JsonNode> Array(string field, bool optional) => Optional(field)?.AsArray() ?? new List<JsonNode>();

    /// <summary>A list of numbers such as [x, y, z].</summary>
    public float[] Floats(string field, int count)
    {
        var items = Array(field);
        if (items.Count != count) throw Error(field, $"must hold {count} numbers");
        var r = new float[count];
        for (int i = 0; i < count; i++) r[i] = items[i].AsFloat();
        return r;
    }

    public System.Numerics.Vector2 Vector2(string field) { var f = Floats(field, 2); return new(f[0], f[1]); }
    public System.Numerics.Vector3 Vector3(string field) { var f = Floats(field, 3); return new(f[0], f[1], f[2]); }
    public Rootline.Engine.ColorF Color(string field)
    {
        var items = Array(field);
        if (items.Count is not (3 or 4)) throw Error(field, "must hold 3 or 4 numbers from 0 to 1");
        return new(items[0].AsFloat(0, 1), items[1].AsFloat(0, 1), items[2].AsFloat(0, 1), items.Count == 4 ? items[3].AsFloat(0, 1) : 1f);
    }
}

using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Rootline.Record;

/// <summary>
/// A battle's record as JSON lines, one event a line: run, level, t (game seconds since the battle began), kind,
/// source and target (unit ids or null), value, hp (the target's health after, or null), winner (on the end line,
/// "player" or "enemy"), and the ability's kind and the nodes where the event has them. The end line also lists the
/// battle's units, so the ids can be read.
/// </summary>
public static class BattleLogJson
{
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The kind of the line, before a battle's events, that holds the chance foretold for it.</summary>
    public const string PredictKind = "predict";

    /// <summary>Writes every event of <paramref name="battle"/> of run <paramref name="run"/> to <paramref name="lines"/>,
    /// after a "predict" line with the chance foretold for it (value, 0 to 1) when there was one.</summary>
    public static void Write(int run, BattleHistory battle, Action<string> lines)
    {
        var buffer = new MemoryStream();
        if (battle.Predicted is { } chance)
        {
            using (var w = new Utf8JsonWriter(buffer, Options))
            {
                w.WriteStartObject();
                w.WriteNumber("run", run);
                w.WriteNumber("level", battle.Level);
                w.WriteNumber("t", 0);
                w.WriteString("kind", PredictKind);
                w.WriteNull("source");
                w.WriteNull("target");
                Number(w, "value", chance);
                w.WriteNull("hp");
                w.WriteNull("winner");
                w.WriteEndObject();
            }
            lines(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
        foreach (var e in battle.Entries)
        {
            buffer.SetLength(0);
            using (var w = new Utf8JsonWriter(buffer, Options))
            {
                w.WriteStartObject();
                w.WriteNumber("run", run);
                w.WriteNumber("level", battle.Level);
                w.WriteNumber("t", Math.Round(e.Time, 4));
                w.WriteString("kind", Kind(e.Kind));
                Id(w, "source", e.Source);
                Id(w, "target", e.Target);
                Number(w, "value", e.Value);
                Number(w, "hp", e.Hp);
                if (e.PlayerWon is { } won) w.WriteString("winner", won ? "player" : "enemy");
                else w.WriteNull("winner");
                if (e.Ability != null) w.WriteString("ability", e.Ability);
                if (e.From is { } from) w.WriteString("from", Node(from));
                if (e.To is { } to) w.WriteString("to", Node(to));
                if (e.Stat != null) w.WriteString("stat", e.Stat);
                if (e.Kind == RecordKind.End) Units(w, battle);
                w.WriteEndObject();
            }
            lines(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
    }

    /// <summary>The kind's name in the file: "blow", "ability", ... "end".</summary>
    public static string Kind(RecordKind kind) => kind.ToString().ToLowerInvariant();

    static void Id(Utf8JsonWriter w, string name, int? id)
    {
        if (id is { } k) w.WriteNumber(name, k);
        else w.WriteNull(name);
    }

    static void Number(Utf8JsonWriter w, string name, float? value)
    {
        if (value is { } v && float.IsFinite(v)) w.WriteNumber(name, Math.Round(v, 4));
        else w.WriteNull(name);
    }

    static string Node(int index) => NodeName(index);

    /// <summary>"(3,2)" for node index 5.</summary>
    public static string NodeName(int index)
    {
        var (layer, number) = Content.BoardLayout.NodeOf(index);
        return string.Create(CultureInfo.InvariantCulture, $"({layer},{number})");
    }

    static void Units(Utf8JsonWriter w, BattleHistory battle)
    {
        w.WriteStartArray("units");
        foreach (var u in battle.Units)
        {
            w.WriteStartObject();
            w.WriteNumber("id", u.Id);
            w.WriteString("name", u.Name);
            if (u.Mark.Length > 0) w.WriteString("mark", u.Mark);
            w.WriteString("side", u.IsPlayer ? "player" : "enemy");
            w.WriteString("node", string.Create(CultureInfo.InvariantCulture, $"({u.Layer},{u.Number})"));
            if (u.Summoned) w.WriteBoolean("summoned", true);
            if (u.IsHero) w.WriteBoolean("hero", true);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}

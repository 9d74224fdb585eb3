/*
 * Gathers the state of a run into an ordered list of named values and turns that list into
 * indented JSON. Collect reads the runtime first, then the battle if one belongs to that runtime,
 * then the saved totals. ToJson keeps the list's order and picks the JSON form from each value's
 * runtime type, so a new kind of value added in Collect may need its own case there.
 */
using Dravik.Engine;

namespace Dravik.Game;

/// The state of a run as the --report file shows it: one flat object, fields in a fixed order.
public static class GameReport
{
    public static List<KeyValuePair<string, object>> Collect(Runtime runtime, double wallSeconds)
    {
        var fields = new List<KeyValuePair<string, object>>
        {
            new("scene", runtime.Scenes.Active.Name),
            new("frames", runtime.FrameCount),
            new("simulatedSeconds", Math.Round(runtime.Time.UnscaledTimeExact, 3)),
            new("wallSeconds", Math.Round(wallSeconds, 3)),
            new("errors", runtime.ErrorCount),
            new("saveErrors", runtime.Store.SaveErrors),
            new("timeScale", runtime.Time.TimeScale),
        };
        // The static instance may belong to another runtime, so its owner is matched first.
        // Without a match or a level these fields are left out, not zeroed, so a reader must
        // accept their absence.
        if (GameplayController.instance is { } game && game.HasOwner && game.Owner.Runtime == runtime && game.level != null)
        {
            fields.Add(new("levelIndex", game.level.level));
            // Level indexes start at zero and waves at one: index 4 is reported as wave 5.
            fields.Add(new("wave", game.level.level + 1));
            fields.Add(new("timeTurn", Math.Round(game.timeTurn, 2)));
            fields.Add(new("blood", game.blood));
            fields.Add(new("bloodMax", game.level.blood));
            fields.Add(new("coin", game.coin));
            fields.Add(new("score", game.score));
            fields.Add(new("play", game.play));
            fields.Add(new("towerLv", game.towerLv));
            fields.Add(new("cardMax", game.cardMax));
            fields.Add(new("enemies", game.AliveEnemies()));
            fields.Add(new("cards", game.cardList.ChildCount));
            fields.Add(new("heroes", game.HeroesOnTower()));
            fields.Add(new("kills", game.kills));
            fields.Add(new("pendingTutorialStep", game.PendingTutorialStep));
            fields.Add(new("vip", game.VipHero != null));
        }
        fields.Add(new("diamonds", runtime.Store.GetInt(StaticVar.keySaveGame[SaveSlot.Diamond])));
        fields.Add(new("playerLevel", runtime.Store.GetInt(StaticVar.keySaveGame[SaveSlot.Level])));
        fields.Add(new("exp", runtime.Store.GetInt(StaticVar.keySaveGame[SaveSlot.Exp])));
        fields.Add(new("skillPoints", runtime.Store.GetInt(StaticVar.keySaveGame[SaveSlot.SkillPoint])));
        fields.Add(new("tickets", runtime.Store.GetInt(StaticVar.keySaveGame[SaveSlot.Ticket])));
        // Find, unlike Of, starts no trail, so reporting leaves the shared instance as it was.
        if (LevelTrail.Find(runtime) is { } trail) fields.Add(new("trail", trail));
        return fields;
    }

    public static string ToJson(List<KeyValuePair<string, object>> fields)
    {
        using var stream = new MemoryStream();
        // This writer is disposed before the stream is read, because disposal flushes its buffered
        // bytes; otherwise the text could be cut short.
        using (var writer = new System.Text.Json.Utf8JsonWriter(stream, new System.Text.Json.JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in fields)
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case int i: writer.WriteNumberValue(i); break;
                    case long l: writer.WriteNumberValue(l); break;
                    // Rounding works on the float widened to double, which drops the noise: 0.1f
                    // widens to about 0.1000000015 and is written as 0.1.
                    case float f: writer.WriteNumberValue(Math.Round(f, 3)); break;
                    case double d: writer.WriteNumberValue(d); break;
                    case bool b: writer.WriteBooleanValue(b); break;
                    case LevelTrail trail: trail.WriteTo(writer); break;
                    // A boxed type not matched above becomes quoted text, so a short 5 gives "5";
                    // null becomes JSON null.
                    default: writer.WriteStringValue(value?.ToString()); break;
                }
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

/*
 * Streams a filled dump into the caller's JSON writer as one object, reading only the dump and
 * never the running game. Write sets the key order and emits the simple values itself, then hands
 * the list sections to helpers that share WriteObjects, which owns the array and object brackets
 * while each lambda supplies only the fields of one item. Keys stay present when a value is
 * missing, so a reader of the JSON can rely on a constant set of names. Flushing the writer is
 * left to the caller.
 */
using System.Text.Json;
using HexRise.Engine.Hosting;

namespace HexRise.Game.Scene;

/// <summary>Writes a <see cref="GameStateDump"/> as the <c>game</c> object of a state dump; every field is written, null or empty when unknown.</summary>
public static class GameStateJson
{
    /// <summary>Writes <paramref name="dump"/> as one JSON object.</summary>
    public static void Write(Utf8JsonWriter json, GameStateDump dump)
    {
        // The object is opened without a name, so the writer must already stand where a value is
        // allowed, for example just after a property name.
        json.WriteStartObject();
        json.WriteNumber("frame", dump.Frame);
        DumpJson.WriteNullable(json, "level", dump.Level);
        DumpJson.WriteNullable(json, "coins", dump.Coins);
        DumpJson.WriteNullable(json, "storedCoins", dump.StoredCoins);
        DumpJson.WriteNullable(json, "buyPrice", dump.BuyPrice);
        json.WriteStartArray("panels");
        foreach (var panel in dump.Panels)
        {
            json.WriteStringValue(panel);
        }
        json.WriteEndArray();
        WritePieces(json, dump);
        WriteCells(json, dump);
        WriteButtons(json, dump);
        if (dump.Enemy is null)
        {
            json.WriteNull("enemy");
        }
        else
        {
            json.WriteStartObject("enemy");
            json.WriteString("name", dump.Enemy.Name);
            json.WriteNumber("health", DumpJson.Round(dump.Enemy.Health));
            json.WriteEndObject();
        }
        // WriteString writes a JSON null for a null string, so a missing environment needs no
        // branch of its own, unlike the enemy, which is a nested object.
        json.WriteString("environment", dump.Environment);
        WriteResult(json, dump.Result);
        WritePlayerView(json, dump);
        WriteAudio(json, dump);
        json.WriteEndObject();
    }

    private static void WritePieces(Utf8JsonWriter json, GameStateDump dump) =>
        WriteObjects(json, "pieces", dump.Pieces, static (json, piece) =>
        {
            json.WriteString("name", piece.Name);
            json.WriteNumber("hexID", piece.HexID);
            json.WriteString("cell", piece.Cell);
            DumpJson.WritePoint(json, "screen", piece.Screen);
        });

    private static void WriteCells(Utf8JsonWriter json, GameStateDump dump) =>
        WriteObjects(json, "cells", dump.Cells, static (json, cell) =>
        {
            json.WriteString("name", cell.Name);
            json.WriteBoolean("free", cell.Free);
            json.WriteString("piece", cell.Piece);
            DumpJson.WritePoint(json, "screen", cell.Screen);
        });

    private static void WriteButtons(Utf8JsonWriter json, GameStateDump dump) =>
        WriteObjects(json, "buttons", dump.Buttons, static (json, button) =>
        {
            json.WriteString("path", button.Path);
            DumpJson.WritePoint(json, "screen", button.Screen);
            json.WriteBoolean("interactable", button.Interactable);
        });

    private static void WriteResult(Utf8JsonWriter json, ResultState? result)
    {
        if (result is null)
        {
            json.WriteNull("result");
            return;
        }
        json.WriteStartObject("result");
        DumpJson.WriteNullable(json, "reward", result.Reward);
        DumpJson.WriteNullable(json, "claim", result.Claim);
        DumpJson.WriteNullable(json, "multiplier", result.Multiplier);
        DumpJson.WriteNullable(json, "paid", result.Paid);
        json.WriteEndObject();
    }

    /// <summary>
    /// Calls writeFields between the start and end of each item's object, so the callback must
    /// write named properties only and close anything it opens. An empty sequence still gives an
    /// empty array.
    /// </summary>
    private static void WriteObjects<T>(Utf8JsonWriter json, string name, IEnumerable<T> items, Action<Utf8JsonWriter, T> writeFields)
    {
        json.WriteStartArray(name);
        foreach (var item in items)
        {
            json.WriteStartObject();
            writeFields(json, item);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Opens no object of its own: both keys land directly in the game object, so this must run
    /// before Write closes it.
    /// </summary>
    private static void WritePlayerView(Utf8JsonWriter json, GameStateDump dump)
    {
        DumpJson.WriteNullable(json, "stagePip", dump.StagePip);
        json.WriteString("dropTarget", dump.DropTarget);
    }

    private static void WriteAudio(Utf8JsonWriter json, GameStateDump dump)
    {
        // Keeps the newest effects, still oldest first. With 120 recorded, first is 70 and entries
        // 70 to 119 are written; with 30, the difference of -20 is raised to 0 and all are
        // written. The dump's own list is not shortened.
        int first = Math.Max(0, dump.Audio.Count - GameStateDump.AudioHistory);
        WriteObjects(json, "audio", dump.Audio.Skip(first), static (json, effect) =>
        {
            json.WriteNumber("frame", effect.Frame);
            json.WriteString("clip", effect.Clip);
            json.WriteNumber("volume", DumpJson.Round(effect.Volume));
        });
    }
}

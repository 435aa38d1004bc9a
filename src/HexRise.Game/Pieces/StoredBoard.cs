using System.Globalization;
using System.Text;

namespace HexRise.Game.Pieces;

/// <summary>
/// A level's pieces as the store keeps them between one entry into the level and the next: the
/// kind on each taken cell, the piece waiting at the spawn point (or one bought and not yet
/// made), the price step, and the cell of a piece whose merge pass was still to come, so
/// leaving the level and coming back neither loses a piece the player paid for, nor a merge,
/// nor makes the next piece cheaper. Written as one line of text, for example
/// <c>level=3 step=2 price=105 waiting=1 merge=none Hex1,2=0 Hex2,2=1</c>, where waiting is a
/// kind, <c>none</c> or <c>bought</c>, and merge a cell of the board or <c>none</c>.
/// </summary>
public sealed record StoredBoard(int Level, int PriceStep, int Price, WaitingPiece Waiting, int WaitingKind, string? MergeFrom, IReadOnlyList<StoredPiece> Cells)
{
    /// <summary>The key the board is stored under.</summary>
    public const string KEY = "levelBoard";

    /// <summary>
    /// The highest kind a stored piece may have: far beyond what 19 cells can raise (every rise
    /// takes three pieces of the kind below), and low enough that the number labels and further
    /// rises stay in range. A larger one is damage.
    /// </summary>
    public const int HighestKind = 999;

    // A board of 19 cells writes under 250 characters; anything much longer is not one.
    private const int LongestText = 1024;

    private const string LevelField = "level";
    private const string StepField = "step";
    private const string PriceField = "price";
    private const string WaitingField = "waiting";
    private const string MergeField = "merge";
    private const int HeadFields = 5;
    private const string NoPiece = "none";
    private const string BoughtPiece = "bought";

    /// <summary>The stored text of this board.</summary>
    public string Write()
    {
        var text = new StringBuilder();
        text.Append(LevelField).Append('=').Append(Number(Level));
        text.Append(' ').Append(StepField).Append('=').Append(Number(PriceStep));
        text.Append(' ').Append(PriceField).Append('=').Append(Number(Price));
        text.Append(' ').Append(WaitingField).Append('=').Append(Waiting switch
        {
            WaitingPiece.Kind => Number(WaitingKind),
            WaitingPiece.Bought => BoughtPiece,
            _ => NoPiece,
        });
        text.Append(' ').Append(MergeField).Append('=').Append(MergeFrom ?? NoPiece);
        foreach (var piece in Cells)
        {
            text.Append(' ').Append(piece.Cell).Append('=').Append(Number(piece.Kind));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a stored board; false with what is wrong in <paramref name="problem"/> when the text
    /// is not one (a field missing, out of order or out of range, a cell named twice). Whether
    /// the board fits the level entered is the caller's question.
    /// </summary>
    public static bool TryRead(string text, out StoredBoard? board, out string problem)
    {
        board = null;
        if (text.Length > LongestText)
        {
            problem = $"it is {Number(text.Length)} characters long";
            return false;
        }
        var tokens = text.Split(' ');
        if (tokens.Length < HeadFields)
        {
            problem = "it has too few fields";
            return false;
        }
        if (!TryField(tokens[0], LevelField, 1, out int level, out problem)
            || !TryField(tokens[1], StepField, 1, out int step, out problem)
            || !TryField(tokens[2], PriceField, 0, out int price, out problem)
            || !TryWaiting(tokens[3], out var waiting, out int waitingKind, out problem))
        {
            return false;
        }
        const string mergePrefix = MergeField + "=";
        if (!tokens[4].StartsWith(mergePrefix, StringComparison.Ordinal))
        {
            problem = $"'{MergeField}' is missing where '{Quote(tokens[4])}' stands";
            return false;
        }
        string? mergeFrom = tokens[4][mergePrefix.Length..] is var cell && cell != NoPiece ? cell : null;
        var cells = new List<StoredPiece>(tokens.Length - HeadFields);
        for (int i = HeadFields; i < tokens.Length; i++)
        {
            if (!TryPiece(tokens[i], out var piece, out problem))
            {
                return false;
            }
            foreach (var earlier in cells)
            {
                if (earlier.Cell == piece.Cell)
                {
                    problem = $"cell '{Quote(piece.Cell)}' holds two pieces";
                    return false;
                }
            }
            cells.Add(piece);
        }
        if (mergeFrom is not null && !cells.Exists(p => p.Cell == mergeFrom))
        {
            problem = $"the merge is to come from '{Quote(mergeFrom)}', where no piece stands";
            return false;
        }
        board = new StoredBoard(level, step, price, waiting, waitingKind, mergeFrom, cells);
        problem = "";
        return true;
    }

    private static bool TryField(string token, string name, int lowest, out int value, out string problem)
    {
        value = 0;
        int equals = token.IndexOf('=', StringComparison.Ordinal);
        if (equals < 0 || !token.AsSpan(0, equals).SequenceEqual(name))
        {
            problem = $"'{name}' is missing where '{Quote(token)}' stands";
            return false;
        }
        if (!TryNumber(token.AsSpan(equals + 1), out value) || value < lowest)
        {
            problem = $"'{Quote(token)}' is not a {name} of {Number(lowest)} or more";
            return false;
        }
        problem = "";
        return true;
    }

    private static bool TryWaiting(string token, out WaitingPiece waiting, out int kind, out string problem)
    {
        waiting = WaitingPiece.None;
        kind = 0;
        const string prefix = WaitingField + "=";
        if (!token.StartsWith(prefix, StringComparison.Ordinal))
        {
            problem = $"'{WaitingField}' is missing where '{Quote(token)}' stands";
            return false;
        }
        var value = token.AsSpan(prefix.Length);
        problem = "";
        if (value.SequenceEqual(NoPiece))
        {
            return true;
        }
        if (value.SequenceEqual(BoughtPiece))
        {
            waiting = WaitingPiece.Bought;
            return true;
        }
        if (TryNumber(value, out kind) && kind <= HighestKind)
        {
            waiting = WaitingPiece.Kind;
            return true;
        }
        problem = $"'{Quote(token)}' names no waiting piece";
        return false;
    }

    private static bool TryPiece(string token, out StoredPiece piece, out string problem)
    {
        piece = default;
        int equals = token.LastIndexOf('=');
        if (equals <= 0 || !TryNumber(token.AsSpan(equals + 1), out int kind) || kind > HighestKind)
        {
            problem = $"'{Quote(token)}' is not a cell and a kind from 0 to {Number(HighestKind)}";
            return false;
        }
        piece = new StoredPiece(token[..equals], kind);
        problem = "";
        return true;
    }

    // Digits only: no sign, no spaces, no thousands separators.
    private static bool TryNumber(ReadOnlySpan<char> digits, out int value) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A piece of stored text fit for a log line: cut short, control characters escaped.</summary>
    internal static string Quote(string text)
    {
        const int longest = 40;
        var quoted = new StringBuilder();
        foreach (char c in text.Length > longest ? text[..longest] : text)
        {
            if (char.IsControl(c))
            {
                quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                quoted.Append(c);
            }
        }
        if (text.Length > longest)
        {
            quoted.Append('…');
        }
        return quoted.ToString();
    }
}

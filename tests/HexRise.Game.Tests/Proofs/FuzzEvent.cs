using System.Globalization;
using System.Numerics;

namespace HexRise.Game.Tests.Proofs;

/// <summary>
/// One step of a fuzz script: a pointer press, drag or release at a reference point, a key action,
/// a click on the n-th clickable control (counted round the controls on screen then), or nothing;
/// then <see cref="FramesAfter"/> frames run. Written one a line as
/// "&lt;frames after&gt; &lt;kind&gt; &lt;arguments&gt;", the form the regression files keep.
/// </summary>
internal readonly record struct FuzzEvent(FuzzEventKind Kind, Vector2 Point, int Value, int FramesAfter)
{
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return Kind switch
        {
            FuzzEventKind.Action or FuzzEventKind.Click => string.Create(c, $"{FramesAfter} {Kind.ToString().ToLowerInvariant()} {Value}"),
            FuzzEventKind.Wait => string.Create(c, $"{FramesAfter} wait"),
            _ => string.Create(c, $"{FramesAfter} {Kind.ToString().ToLowerInvariant()} {Point.X:R} {Point.Y:R}"),
        };
    }

    public static FuzzEvent Parse(string line)
    {
        var c = CultureInfo.InvariantCulture;
        var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int after = int.Parse(fields[0], c);
        var kind = Enum.Parse<FuzzEventKind>(fields[1], ignoreCase: true);
        return kind switch
        {
            FuzzEventKind.Action or FuzzEventKind.Click => new FuzzEvent(kind, Vector2.Zero, int.Parse(fields[2], c), after),
            FuzzEventKind.Wait => new FuzzEvent(kind, Vector2.Zero, 0, after),
            _ => new FuzzEvent(kind, new Vector2(float.Parse(fields[2], c), float.Parse(fields[3], c)), 0, after),
        };
    }
}

namespace HexRise.Services.Backends;

/// <summary>The analytics service's progression statuses.</summary>
public enum GAProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

using HexRise.Services.Framework;

namespace HexRise.Desktop.Cli;

/// <summary>
/// A recorded outside answer: the answer to the run's <see cref="Request"/>th web request (1 is
/// the first sent), delivered on logic frame <see cref="Frame"/>; a null <see cref="Response"/>
/// is a request the recorded run never saw answered.
/// </summary>
public readonly record struct ScriptAnswer(long Frame, int Request, VxWebResponse? Response, int Line);

using HexRise.Engine.Core;
using HexRise.Engine.Physics;

namespace HexRise.Engine.Tests.Physics;

/// <summary>Writes "Self+Other" for every entry and "Self-Other" for every exit into a shared journal.</summary>
internal sealed class ContactLog : Component, ITriggerHandler
{
    public List<string> Journal = new();

    public void OnTriggerEnter(BoxCollider other) => Journal.Add($"{GameObject.Name}+{other.GameObject.Name}");

    public void OnTriggerExit(BoxCollider other) => Journal.Add($"{GameObject.Name}-{other.GameObject.Name}");
}

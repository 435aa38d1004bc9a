namespace HexRise.Engine.Physics;

/// <summary>
/// Implemented by components that react to box contacts. When two boxes start or stop overlapping
/// in a physics step, every component of each box's object that implements this interface is
/// called with the other box, switched-off components included (so a contact can switch a
/// behaviour on). A box that is switched off, deactivated or destroyed leaves no exit: its contacts
/// are forgotten, and if it comes back while still overlapping it reports a new entry.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Called in the physics step in which <paramref name="other"/> starts to overlap a box of this object.</summary>
    void OnTriggerEnter(BoxCollider other);

    /// <summary>Called in the physics step in which <paramref name="other"/> stops overlapping a box of this object.</summary>
    void OnTriggerExit(BoxCollider other);
}

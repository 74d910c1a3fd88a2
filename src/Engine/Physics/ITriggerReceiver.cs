namespace Engine.Physics;

/// <summary>
/// A component told about trigger overlaps of the colliders on its object: on the trigger's object the collider that
/// entered, on the other object the trigger it entered. Begin, each physics step while it lasts, and end (also when
/// either collider stops being active).
/// </summary>
public interface ITriggerReceiver
{
    /// <summary>An overlap with a trigger began.</summary>
    void TriggerBegin(Collider collider);

    /// <summary>An overlap lasted through another physics step.</summary>
    void TriggerStay(Collider collider)
    {
    }

    /// <summary>An overlap ended.</summary>
    void TriggerEnd(Collider collider);
}

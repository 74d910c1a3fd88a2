namespace Engine.Physics;

/// <summary>
/// A component told about the contacts of the colliders on its object: when a solid contact with another object's
/// collider begins, each physics step while it lasts, and when it ends (also when either collider stops being active).
/// </summary>
public interface IContactReceiver
{
    /// <summary>A contact began.</summary>
    void ContactBegin(Collision collision);

    /// <summary>A contact lasted through another physics step.</summary>
    void ContactStay(Collision collision)
    {
    }

    /// <summary>A contact ended.</summary>
    void ContactEnd(Collision collision);
}

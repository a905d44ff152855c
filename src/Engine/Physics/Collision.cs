using System.Numerics;

namespace Engine;

/// <summary>A collision as one side sees it: the other collider, its body and object, the contact points.</summary>
public class Collision
{
    internal Collision(Collider collider, Rigidbody? rigidbody, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.rigidbody = rigidbody;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public GameObject gameObject => rigidbody is not null ? rigidbody.gameObject : collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>Empty on exit.</summary>
    public ContactPoint[] contacts { get; }

    public int contactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>The other side's velocity less this side's, at the contact, when the touch was seen.</summary>
    public Vector3 relativeVelocity { get; }
}

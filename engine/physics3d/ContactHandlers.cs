namespace Engine.Physics3D;

/// <summary>3D collision hooks of a component, called after the physics step on every enabled component of both objects.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionStay(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}

/// <summary>3D trigger hooks; <c>other</c> is the collider on the other side of the overlap.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

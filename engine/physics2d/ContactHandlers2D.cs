namespace Engine;

/// <summary>
/// Collision hooks of a component. The physics step calls them after it has moved the bodies, on every enabled
/// component of both objects (and of the body's object when the collider sits on a child). Implement only the ones you need.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}

/// <summary>Trigger hooks of a component; <c>other</c> is the collider on the other side of the overlap.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}

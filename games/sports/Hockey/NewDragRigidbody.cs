using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics3D;

namespace Quendle.Giochi;

/// <summary>
/// Drags a 3D body with the mouse from the camera on the same object: the body picked under the pointer is pushed on
/// each physics step toward where the pointer has carried its grab point.
/// </summary>
public sealed class NewDragRigidbody : Component
{
    public float forceAmount = 500f;
    public Rigidbody? selectedRigidbody;
    public Camera? targetCamera;
    public Vector3 originalScreenTargetPosition;
    public Vector3 originalRigidbodyPos;
    public float selectionDistance;

    protected override void Start() => targetCamera = GetComponent<Camera>();

    protected override void Update()
    {
        if (targetCamera is null) return;
        if (InputSystem.GetMouseButtonDown(0))
        {
            var raggio = targetCamera.ScreenPointToRay(new Vector3(InputSystem.MousePosition, 0f));
            if (Physics.Raycast(raggio, out var hit) && hit.Collider!.SceneObject.GetComponent<Rigidbody>() is { } corpo)
            {
                selectedRigidbody = corpo;
                selectionDistance = Vector3.Distance(raggio.Origin, hit.Point);
                originalScreenTargetPosition = PuntoSottoMouse();
                originalRigidbodyPos = corpo.Position;
            }
        }
        if (InputSystem.GetMouseButtonUp(0)) selectedRigidbody = null;
    }

    protected override void FixedUpdate()
    {
        if (selectedRigidbody is null || targetCamera is null) return;
        if (!selectedRigidbody.IsAlive())
        {
            selectedRigidbody = null;
            return;
        }
        var obiettivo = originalRigidbodyPos + (PuntoSottoMouse() - originalScreenTargetPosition);
        selectedRigidbody.Velocity = (obiettivo - selectedRigidbody.Position) * forceAmount * Time.FixedDeltaTime;
    }

    private Vector3 PuntoSottoMouse() => targetCamera!.ScreenToWorldPoint(new Vector3(InputSystem.MousePosition, selectionDistance));
}

namespace Varlo;

/// <summary>An editor-bindable event whose handlers receive the running gesture.</summary>
[Serializable]
public sealed class EventoGesture : EventoWrapped<Gesture>
{
}

/// <summary>The ten two-finger gesture events of one <see cref="Touchable"/>; all fire only with editor-bound listeners.</summary>
[Serializable]
public sealed class EventiGesture
{
    public EventoGesture onGestureBegin = new();
    public EventoGesture onGestureKeep = new();
    public EventoGesture onPinchBegin = new();
    public EventoGesture onPinchChanged = new();
    public EventoGesture onPanBegin = new();
    public EventoGesture onPanChanged = new();
    public EventoGesture onRotateBegin = new();
    public EventoGesture onRotateChanged = new();
    public EventoGesture onGestureEnd = new();
    public EventoGesture onGestureCancel = new();
}

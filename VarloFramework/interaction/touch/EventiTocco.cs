namespace Varlo;

/// <summary>An editor-bindable event whose handlers receive the touch record.</summary>
[Serializable]
public sealed class EventoTocco : EventoWrapped<Tocco>
{
}

/// <summary>The twelve touch events of one <see cref="Touchable"/>.</summary>
[Serializable]
public sealed class EventiTocco
{
    public EventoTocco onPress = new();
    public EventoTocco onEnter = new();
    public EventoTocco onKeep = new();
    public EventoTocco onExit = new();
    public EventoTocco onRelease = new();
    public EventoTocco onBeginDrag = new();
    public EventoTocco onDrag = new();
    public EventoTocco onTap = new();
    public EventoTocco onLongPress = new();
    public EventoTocco onSwipe = new();
    public EventoTocco onDoubleTap = new();
    public EventoTocco onCancel = new();
}

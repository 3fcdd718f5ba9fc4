/*
 * Holds the events a button raises and the sounds it plays, as serializable data with no behaviour
 * beyond one lookup. The button's event methods invoke the matching event themselves, and Suona
 * passes a TipoSuono to the lookup to get the clip and its settings.
 */
using Engine;
using Engine.Audio;

namespace Varlo;

public partial class Bottone
{
    /// <summary>The button's events.</summary>
    [Serializable]
    public sealed class Callback
    {
        public EventoWrapped onTap = new();
        /// <summary>
        /// Update starts a long press only when this event has persistent listeners, while
        /// HasLongPress counts run-time ones too.
        /// </summary>
        public EventoWrapped onLongPress = new();
        public EventoWrapped onPress = new();
        public EventoWrapped onKeep = new();
        public EventoWrapped onRelease = new();
        /// <summary>
        /// Raised by every cancel, so also when a scroll list takes the drag or the button is
        /// disabled, not just when the pointer leaves.
        /// </summary>
        public EventoWrapped onExit = new();
        public EventoWrapped onBeginDrag = new();
        public EventoWrapped onDrag = new();
        public EventoWrapped onEndDrag = new();
        public EventoWrapped onAttiva = new();
        public EventoWrapped onDisattiva = new();
    }

    /// <summary>One sound: clip, pitch, random pitch shift and volume.</summary>
    [Serializable]
    public sealed class ParametriSuono
    {
        /// <summary>
        /// Null means silence: Suona returns before playing.
        /// </summary>
        public AudioClip? suono;
        public float pitch = 1f;
        public float randomPitch;
        public float volume = 1f;
    }

    /// <summary>The six per-event sounds.</summary>
    [Serializable]
    public sealed class Suono
    {
        public enum TipoSuono
        {
            OnPress = 0,
            OnTap = 1,
            OnLongPress = 2,
            OnCancel = 3,
            OnActivate = 4,
            OnDeactivate = 5,
        }

        public TipoSuono tipoSuonoSelezionato;
        public ParametriSuono onPress = new();
        public ParametriSuono onTap = new();
        public ParametriSuono onLongPress = new();
        public ParametriSuono onCancel = new();
        public ParametriSuono onActivate = new();
        public ParametriSuono onDeactivate = new();

        /// <summary>
        /// A value outside the enum gives null, which Suona treats like a missing clip.
        /// </summary>
        public ParametriSuono? PrendiParametriInBaseAlTipoSuono(TipoSuono tipo) => tipo switch
        {
            TipoSuono.OnPress => onPress,
            TipoSuono.OnTap => onTap,
            TipoSuono.OnLongPress => onLongPress,
            TipoSuono.OnCancel => onCancel,
            TipoSuono.OnActivate => onActivate,
            TipoSuono.OnDeactivate => onDeactivate,
            _ => null,
        };
    }
}

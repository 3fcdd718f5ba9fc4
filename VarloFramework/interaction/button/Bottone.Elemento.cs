/*
 * Animates one part of a button between its rest, pressed and deactivated looks.
 * PrendiValoriIniziali records the rest look, and Anima then sends each enabled channel (scale,
 * movement, rotation, colour) to the target of the requested step, at once or through a tween. The
 * nested classes hold the targets and timings of each channel, while the Anima methods apply them
 * to the object or its graphic. The rest look has to be recorded before the first animation,
 * because release, cancel and activate return to it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Varlo;

public partial class Bottone
{
    /// <summary>One animated part of a button: its object's scale, position and angles, and its graphic's colour.</summary>
    [Serializable]
    public sealed class Elemento
    {
        public string nome = "";
        public SceneObject? gameObject;
        public Graphic? graphic;
        /// <summary>
        /// Each capital-letter flag switches on the channel declared after it; a channel that is
        /// off is left untouched by Anima, whatever its values are.
        /// </summary>
        public bool SCALA;
        public Scala scala = new();
        public bool MOVIMENTO;
        public Movimento movimento = new();
        public bool ROTAZIONE;
        public Rotazione rotazione = new();
        public bool COLORE;
        public Colore colore = new();

        public Elemento()
        {
        }

        /// <summary>A part for an object: its name, its UI graphic and its current look (colour aside).</summary>
        public Elemento(SceneObject oggetto)
        {
            nome = oggetto.Name;
            gameObject = oggetto;
            graphic = oggetto.GetComponent<Graphic>();
            PrendiValoriIniziali(false);
        }

        /// <summary>Takes the rest values from the object; the colour only with <paramref name="isAttivo"/>.</summary>
        public void PrendiValoriIniziali(bool isAttivo)
        {
            // In UI mode the rest value is the graphic's width and height with Z at 0, and it
            // stays as it was when there is no rect. Calling this in the middle of an animation
            // would record the half-way pose as the rest one.
            if (scala.usaRectTransform)
            {
                if (graphic?.RectTransform is { } rect) scala.valoreIniziale = new Vector3(rect.Size, 0f);
            }
            else if (gameObject.IsAlive())
            {
                scala.valoreIniziale = gameObject.Transform.LocalScale;
            }
            if (gameObject.IsAlive())
            {
                movimento.valoreIniziale = gameObject.Transform.LocalPosition;
                rotazione.valoreIniziale = gameObject.Transform.LocalEulerAngles;
            }
            // A part whose rest colour is missing from its data keeps the graphic's own colour.
            if (graphic.IsAlive() && (isAttivo || colore.valoreIniziale is null)) colore.valoreIniziale = graphic.Color;
        }

        /// <summary>
        /// The graphic is needed for colour and for UI sizes only; plain scale works on the
        /// object's transform.
        /// </summary>
        public bool ComponenteGraficoMancante() => (COLORE || (SCALA && scala.usaRectTransform)) && !graphic.IsAlive();

        public bool ComponenteSceneObjectMancante() => (SCALA || MOVIMENTO || ROTAZIONE) && !gameObject.IsAlive();

        /// <summary>
        /// Runs one step on the enabled channels, each of which skips itself when its object or
        /// graphic is gone.
        /// </summary>
        internal void Anima(TipoAnimazione tipo, bool istantaneo)
        {
            // Comes before the channels start: a tween still running from the last step would go
            // on writing over the new targets, instant ones included.
            if (gameObject.IsAlive()) VarloTween.Cancella(gameObject);
            if (SCALA) AnimaScala(tipo, istantaneo);
            if (MOVIMENTO) AnimaMovimento(tipo, istantaneo);
            if (ROTAZIONE) AnimaRotazione(tipo, istantaneo);
            if (COLORE) AnimaColore(tipo, istantaneo);
        }

        private void AnimaScala(TipoAnimazione tipo, bool istantaneo)
        {
            var obiettivo = scala.Obiettivo(tipo);
            var parametri = scala.Parametri(tipo);
            if (scala.usaRectTransform)
            {
                var rect = graphic.IsAlive() ? graphic.RectTransform : null;
                if (rect is null) return;
                var dimensione = new Vector2(obiettivo.X, obiettivo.Y);
                // A tween needs a live object to run on, so without one the size is set directly
                // even when an animation was asked for.
                if (istantaneo || !gameObject.IsAlive())
                {
                    rect.SetSize(dimensione);
                    return;
                }
                // Starts from the current size and not from the rest size, so a step that
                // interrupts another one continues without a jump.
                Configura(VarloTween.Valore(gameObject, rect.Size, dimensione, parametri.durata).SetOnUpdate((Vector2 v) => rect.SetSize(v)), parametri);
                return;
            }
            if (!gameObject.IsAlive()) return;
            if (istantaneo) gameObject.Transform.LocalScale = obiettivo;
            else Configura(VarloTween.Scala(gameObject, obiettivo, parametri.durata), parametri);
        }

        private void AnimaMovimento(TipoAnimazione tipo, bool istantaneo)
        {
            if (!gameObject.IsAlive()) return;
            // Does not use Obiettivo, because here the pressed and deactivated values are offsets:
            // rest (10, 0, 0) with valorePremuto (0, -5, 0) goes to (10, -5, 0). Adding to the
            // rest position, not the current one, keeps repeated presses from drifting.
            var obiettivo = tipo switch
            {
                TipoAnimazione.Premi => movimento.valoreIniziale + movimento.valorePremuto,
                TipoAnimazione.Disattiva => movimento.valoreIniziale + movimento.valoreDisattivato,
                _ => movimento.valoreIniziale,
            };
            var parametri = movimento.Parametri(tipo);
            // The target is in local space, as the rest position is, so the tween has to be told
            // to use local coordinates too.
            if (istantaneo) gameObject.Transform.LocalPosition = obiettivo;
            else Configura(VarloTween.Muovi(gameObject, obiettivo, parametri.durata).SetLocalCoordinate(true), parametri);
        }

        private void AnimaRotazione(TipoAnimazione tipo, bool istantaneo)
        {
            if (!gameObject.IsAlive()) return;
            var obiettivo = rotazione.Obiettivo(tipo);
            var parametri = rotazione.Parametri(tipo);
            if (istantaneo) gameObject.Transform.LocalEulerAngles = obiettivo;
            else Configura(VarloTween.Ruota(gameObject, obiettivo, parametri.durata), parametri);
        }

        private void AnimaColore(TipoAnimazione tipo, bool istantaneo)
        {
            if (!graphic.IsAlive()) return;
            // Release, cancel and activate go to the rest colour; if none was ever recorded, the
            // graphic keeps the colour it has now.
            var obiettivo = tipo switch
            {
                TipoAnimazione.Premi => colore.valorePremuto,
                TipoAnimazione.Disattiva => colore.valoreDisattivato,
                _ => colore.valoreIniziale ?? graphic.Color,
            };
            var parametri = colore.Parametri(tipo);
            if (istantaneo) graphic.Color = obiettivo;
            else
            {
                // The local copy ties the tween to this graphic, even if the field is given
                // another one while the tween runs.
                var bersaglio = graphic;
                var tween = VarloTween.Colore(bersaglio.SceneObject, bersaglio.Color, obiettivo, parametri.durata)
                    .SetOnUpdate((Color c) => bersaglio.Color = c);
                Configura(tween, parametri);
            }
        }

        /// <summary>
        /// Common end of the tweens of all channels. Ignoring the time scale lets a button animate
        /// while the game is paused with a time scale of 0.
        /// </summary>
        private static void Configura(Tween tween, ParametriAnimazione parametri) =>
            tween.SetDelay(parametri.delay).SetCurvaAnimazione(parametri.curva).SetIgnoreTimeScale(true);

        /// <summary>Delay, duration and curve of each of the five steps of one part.</summary>
        [Serializable]
        public class Animazione
        {
            /// <summary>
            /// Read by IsEditing; it has no influence on which step is played.
            /// </summary>
            public TipoAnimazione animazioneDaModificare;
            public ParametriAnimazione onPress = new(0f, 0.2f, CurvaAnimazione.BackOut());
            public ParametriAnimazione onRelease = new(0f, 0.2f, CurvaAnimazione.BackOut());
            public ParametriAnimazione onCancel = new(0f, 0.5f, CurvaAnimazione.Logaritmica());
            public ParametriAnimazione onActivate = new(0f, 0.2f, CurvaAnimazione.BackOut());
            public ParametriAnimazione onDeactivate = new(0f, 0.2f, CurvaAnimazione.Logaritmica());

            /// <summary>
            /// Deactivate is the fallback, so a value outside the enum also gets its timing.
            /// </summary>
            public ParametriAnimazione Parametri(TipoAnimazione tipo) => tipo switch
            {
                TipoAnimazione.Premi => onPress,
                TipoAnimazione.Rilascia => onRelease,
                TipoAnimazione.Cancella => onCancel,
                TipoAnimazione.Attiva => onActivate,
                _ => onDeactivate,
            };

            public bool IsEditing(TipoAnimazione tipo) => animazioneDaModificare == tipo;
        }

        /// <summary>A part with a pressed, a deactivated and a rest value.</summary>
        [Serializable]
        public class AnimazioneVettore : Animazione
        {
            public Vector3 valorePremuto;
            public Vector3 valoreDisattivato;
            public Vector3 valoreIniziale;

            /// <summary>
            /// Absolute targets, used by scale and rotation. Release, cancel and activate all share
            /// the rest value and differ just in their timing.
            /// </summary>
            internal Vector3 Obiettivo(TipoAnimazione tipo) => tipo switch
            {
                TipoAnimazione.Premi => valorePremuto,
                TipoAnimazione.Disattiva => valoreDisattivato,
                _ => valoreIniziale,
            };
        }

        /// <summary>Local scale, or with <see cref="usaRectTransform"/> the graphic's UI width and height.</summary>
        [Serializable]
        public sealed class Scala : AnimazioneVettore
        {
            public bool usaRectTransform;

            public Scala()
            {
                // These defaults are scale factors. With usaRectTransform the same fields are read
                // as width and height, so 1.2 would mean a size of 1.2 and real sizes have to be
                // entered.
                valorePremuto = new Vector3(1.2f);
                valoreDisattivato = new Vector3(0.8f);
            }
        }

        /// <summary>Pressed and deactivated values are offsets from the rest local position.</summary>
        [Serializable]
        public sealed class Movimento : AnimazioneVettore
        {
        }

        /// <summary>Local Euler angles, degrees.</summary>
        [Serializable]
        public sealed class Rotazione : AnimazioneVettore
        {
        }

        /// <summary>Colour of the graphic; the rest colour comes from the part's data.</summary>
        [Serializable]
        public sealed class Colore : Animazione
        {
            public Color valorePremuto = Color.White;
            public Color valoreDisattivato = new(0.5f, 0.5f, 0.5f, 1f);
            /// <summary>
            /// Null means not set yet, which is different from any real colour:
            /// PrendiValoriIniziali fills it from a live graphic and otherwise leaves set data
            /// alone.
            /// </summary>
            public Color? valoreIniziale;
        }
    }
}

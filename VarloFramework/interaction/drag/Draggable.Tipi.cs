using System.Numerics;
using Engine;

namespace Varlo;

public partial class Draggable
{
    public enum Modalita
    {
        /// <summary>The target is the point on the finger's ray at the grab distance from the camera.</summary>
        CameraPlane = 0,
        /// <summary>The target is where the finger's ray hits a collider on the chosen layers.</summary>
        TriggerCollider = 1,
    }

    /// <summary>Drag and angular drag of a body.</summary>
    [Serializable]
    public class OpzioniRigidbody
    {
        public float drag;
        public float angularDrag;

        public OpzioniRigidbody(float drag, float angularDrag)
        {
            this.drag = drag;
            this.angularDrag = angularDrag;
        }

        public OpzioniRigidbody(Rigidbody2D corpo) : this(corpo.Drag, corpo.AngularDrag) { }

        public OpzioniRigidbody(Engine.Physics3D.Rigidbody corpo) : this(corpo.Drag, corpo.AngularDrag) { }
    }

    [Serializable]
    public class OpzioniDistanzaMassima
    {
        public float distanzaMassimaVincolo = 10f;
        public bool distanzaMassimaCalcolataSuUnPiano;
        public Asse asseDaEscluderePerIlCalcoloDellaDistanza = Asse.Y;
    }

    /// <summary>One finger's hold: where it took the body, the point it pulls and where it pulls it.</summary>
    public class Vincolo
    {
        public Draggable owner;
        public Vector3 posizione;
        public Vector3 posizioneIniziale;
        public Vector3 anchor;
        public Tocco tocco;
        /// <summary>The touch's number when the hold began: the record may later pass to another touch.</summary>
        public long numeroTocco;
        public int fingerIdTocco;
        public Transform transform;
        public Plane pianoOrthographic;

        /// <summary>A blank hold kept ready for a finger; <see cref="Imposta"/> gives it one.</summary>
        internal Vincolo(Draggable owner)
        {
            this.owner = owner;
            tocco = null!;
            transform = owner.Transform;
        }

        public Vincolo(Draggable owner, Tocco tocco) : this(owner) => Imposta(owner, tocco);

        /// <summary>The hold as a new one for this finger would start (a body reuses the holds its fingers let go).</summary>
        internal void Imposta(Draggable owner, Tocco tocco)
        {
            this.owner = owner;
            this.tocco = tocco;
            numeroTocco = tocco.numeroTocco;
            fingerIdTocco = tocco.fingerId;
            transform = owner.myTransform ?? owner.Transform;
            posizione = tocco.posizioneWorld;
            posizioneIniziale = transform.InverseTransformPoint(tocco.posizioneWorld);
            anchor = tocco.posizioneWorld;
            pianoOrthographic = default;
        }

        /// <summary>Whether the hold's record still belongs to the touch that took the body.</summary>
        public bool IsStessoTocco => tocco.numeroTocco == numeroTocco;

        /// <summary>Sets the target, kept within the hold's reach of the anchor when the limit is on.</summary>
        public void SetPosizione(Vector3 target)
        {
            if (!owner.limitaDistanzaMassimaVincolo)
            {
                posizione = target;
                return;
            }
            var opzioni = owner.opzioniDistanzaMassima;
            var d = target - anchor;
            if (opzioni.distanzaMassimaCalcolataSuUnPiano)
                d = VarloFramework.Modifica(d, opzioni.asseDaEscluderePerIlCalcoloDellaDistanza, 0f);
            var risultato = d.Length() > opzioni.distanzaMassimaVincolo
                ? anchor + Vector3.Normalize(d) * opzioni.distanzaMassimaVincolo
                : target;
            if (opzioni.distanzaMassimaCalcolataSuUnPiano && owner.modalita == Modalita.TriggerCollider)
            {
                var asse = opzioni.asseDaEscluderePerIlCalcoloDellaDistanza;
                risultato = VarloFramework.Modifica(risultato, asse, Pendolo.Componente(target, asse));
            }
            posizione = risultato;
        }
    }
}

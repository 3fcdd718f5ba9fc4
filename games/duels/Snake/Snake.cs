using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One snake's head: it never stops, turns toward the stick's heading, wraps at the field's edges and drags a tail
/// that grows by one pooled piece at a steady interval. Its trigger's first contact in a round is its crash. The
/// computer's steering is in the other half of this class.
/// </summary>
public sealed partial class Snake : Component, ITriggerHandler2D
{
    public const string TagTesta = "TestaSerpente";

    /// <summary>How far behind the head the first piece waits when a round starts.</summary>
    public const float DistanzaPrimoPezzo = 1.5f;

    public Giocatore giocatore;
    public Vector2 direzione;
    public float modificatoreVelocita;
    public float velocitaLerp;
    public Joystick? joystick;
    public bool colluso;
    public AudioClip? suonoHiss;
    public AudioClip? suonoHissLow;
    public PoolSystem? poolCorpo;
    public float sogliaSecondiNuovoPezzo;
    public Transform? myTransform;
    public float timerNuovoPezzo;
    public List<SceneObject> listaPezziAggiunti = new();
    public int livelloSprite;
    public ControllerSnake? controllerLivello;
    public Vector3 posizioneIniziale;
    public Quaternion rotazioneIniziale;
    public float timerCambioDirezione;
    public float sogliaSecondiCambioDirezione = 0.01f;
    public Vector2 wantedDirezione;

    /// <summary>The head's drawing (a child, so fading it never touches the collider's object).</summary>
    public SceneObject? disegno;
    /// <summary>The physics layer the own head ignores: the first piece, always next to the head, goes on it.</summary>
    public int layerPrimoPezzo;
    /// <summary>The physics layer every later piece goes on, met by both heads.</summary>
    public int layerCoda;

    private SpriteRenderer[] disegni = Array.Empty<SpriteRenderer>();

    private bool CanTap => controllerLivello is not null && controllerLivello.canTap;
    private bool Computer => giocatore.IsBlu() && controllerLivello is not null && controllerLivello.CPU;

    protected override void Start()
    {
        myTransform = Transform;
        posizioneIniziale = Transform.Position;
        rotazioneIniziale = Transform.Rotation;
        if (disegno is not null) disegni = disegno.GetComponentsInChildren<SpriteRenderer>(true);
        foreach (var r in disegni) ElementoGrafico.Di(r);
        poolCorpo?.callbackInizializzazione.AddListener(PreparaDissolvenze);
    }

    // A round's end fades each piece and the head through their sprites' shared handles: made once the pool is filled,
    // at the match's start, the fade allocates nothing. The list of pieces has room for the whole pool.
    private void PreparaDissolvenze()
    {
        if (poolCorpo is null) return;
        foreach (var o in poolCorpo.oggettiPool)
            if (o.IsAlive() && o.GetComponent<SpriteRenderer>() is { } sprite) ElementoGrafico.Di(sprite);
        listaPezziAggiunti.EnsureCapacity(poolCorpo.oggettiPool.Length);
    }

    /// <summary>Bound to the stick's move event: its heading steers, unless the computer drives this head.</summary>
    public void OnJoystickMoved()
    {
        if (joystick is null || Computer) return;
        direzione = MathUtil.SafeNormalize(joystick.direzione);
    }

    protected override void FixedUpdate()
    {
        if (!CanTap || myTransform is null) return;
        float dt = Time.DeltaTime;
        if (Computer) PassoCPU(dt);

        timerNuovoPezzo += dt;
        if (timerNuovoPezzo >= sogliaSecondiNuovoPezzo)
        {
            timerNuovoPezzo = 0f;
            AggiungiPezzo();
        }

        if (direzione != Vector2.Zero)
        {
            var su = myTransform.Up;
            var verso = Vector3.Lerp(su, new Vector3(direzione, 0f), MathUtil.Clamp01(dt * velocitaLerp));
            Punta(myTransform, new Vector2(verso.X, verso.Y));
        }
        var p = myTransform.Position + myTransform.Up * (dt * modificatoreVelocita);
        if (controllerLivello is not null) p = controllerLivello.Avvolgi(p);
        myTransform.Position = p;
    }

    /// <summary>Turns a transform about the screen's axis so that its up points along the heading; a zero heading keeps it.</summary>
    public static void Punta(Transform t, Vector2 verso)
    {
        if (verso.LengthSquared() < 1e-10f) return;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-verso.X, verso.Y));
    }

    /// <summary>A piece from the pool at the tail's end (the head when there is none), trailing the piece before it.</summary>
    public void AggiungiPezzo()
    {
        if (poolCorpo is null) return;
        var dove = listaPezziAggiunti.Count > 0 ? listaPezziAggiunti[^1].Transform.Position : Transform.Position;
        var pezzo = poolCorpo.Instantiate(dove, Quaternion.Identity);
        if (pezzo is null) return;
        listaPezziAggiunti.Add(pezzo);
        livelloSprite--;
        var segui = pezzo.GetComponent<SeguiCatenaFisso>();
        if (listaPezziAggiunti.Count == 1)
        {
            // The first piece is always next to the head and is born under it: the own head never meets it.
            pezzo.Layer = layerPrimoPezzo;
            return;
        }
        pezzo.Layer = layerCoda;
        if (segui is not null)
        {
            segui.target = listaPezziAggiunti[^2].Transform;
            segui.SvuotaLista();
            segui.attivo = true;
        }
        var sprite = pezzo.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.SortingOrder = livelloSprite;
    }

    /// <summary>The first contact of the round is the crash: head against head is a draw, anything else the other side's point.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (colluso) return;
        colluso = true;
        if (VFXManager.IsCreato)
        {
            var v = VFXManager.Instance;
            v.Esplosione(TipoImpatto.Radiale, Transform.Position, new Vector3(0f, 0f, -1f), Vector3.UnitY, v.coloreNero, 0.5f, 250);
        }
        if (controllerLivello is not null) controllerLivello.canTap = false;
        if (disegno is not null) VarloTween.Punch(disegno, 1.4f, 1f, 0.3f);
        if (other.SceneObject.Tag == TagTesta)
        {
            controllerLivello?.Punto(Giocatore.ROSSO, true);
            suonoHissLow?.Play(1f, 0f, 1f, 5);
        }
        else
        {
            controllerLivello?.Punto(giocatore.Inverso(), false);
            suonoHiss?.Play();
        }
    }

    /// <summary>The tail vanishes from its end toward the head, then the head.</summary>
    public void FadeOut()
    {
        int n = listaPezziAggiunti.Count;
        for (int i = 0; i < n; i++)
        {
            var sprite = listaPezziAggiunti[i].GetComponent<SpriteRenderer>();
            if (sprite is not null) VarloTween.Alpha(sprite, 0f, 0.1f).SetDelay((n - i) * 0.05f);
        }
        // Each of the head's sprites on its own: a tween over the drawing's children would gather them anew each time.
        foreach (var r in disegni) VarloTween.Alpha(r, 0f, 0.1f).SetDelay(MathF.Max(0f, (n - 1) * 0.05f));
    }

    /// <summary>The pieces its pool holds.</summary>
    public int PezziNelPool => poolCorpo?.oggettiPool.Length ?? 0;

    /// <summary>The tweens of this snake's fading out: one per piece, and one per sprite of the head.</summary>
    public int TweenDissolvenza => PezziNelPool + disegni.Length;

    /// <summary>The tail stops where it is.</summary>
    public void Fermo() => SeguiTutti(false);

    /// <summary>The tail follows again.</summary>
    public void Avvia() => SeguiTutti(true);

    private void SeguiTutti(bool attivo)
    {
        foreach (var pezzo in listaPezziAggiunti)
            if (pezzo.GetComponent<SeguiCatenaFisso>() is { } segui) segui.attivo = attivo;
    }

    /// <summary>Every piece but the first goes back to the pool, from the end; every history is forgotten.</summary>
    public void SvuotaCoda()
    {
        for (int i = listaPezziAggiunti.Count - 1; i >= 1; i--)
        {
            var pezzo = listaPezziAggiunti[i];
            pezzo.GetComponent<SeguiCatenaFisso>()?.SvuotaLista();
            pezzo.SetActive(false);
            listaPezziAggiunti.RemoveAt(i);
        }
        if (listaPezziAggiunti.Count > 0) listaPezziAggiunti[0].GetComponent<SeguiCatenaFisso>()?.SvuotaLista();
    }

    /// <summary>Back to the start, heading toward the other side, with only the first piece behind and everything opaque.</summary>
    public void Resetta()
    {
        colluso = false;
        SvuotaCoda();
        Transform.SetPositionAndRotation(posizioneIniziale, rotazioneIniziale);
        bool blu = giocatore.IsBlu();
        SceneObject? primo = listaPezziAggiunti.Count > 0 ? listaPezziAggiunti[0] : null;
        if (primo is not null)
        {
            primo.Transform.Position = posizioneIniziale + new Vector3(0f, blu ? DistanzaPrimoPezzo : -DistanzaPrimoPezzo, 0f);
            if (primo.GetComponent<SeguiCatenaFisso>() is { } segui) segui.attivo = true;
        }
        direzione = blu ? -Vector2.UnitY : Vector2.UnitY;
        Avvia();
        if (poolCorpo is not null)
            foreach (var o in poolCorpo.oggettiPool)
                if (o.IsAlive()) Rinnova(o);
        if (primo is not null) Rinnova(primo);
        foreach (var r in disegni)
        {
            VarloTween.Cancella(r.SceneObject, Tween.TipoTween.Alfa);
            r.Color = r.Color.WithAlpha(1f);
        }
        // The head pops back in at its start.
        if (disegno is not null) VarloTween.Punch(disegno, 1.35f, 1f, 0.35f);
    }

    private static void Rinnova(SceneObject pezzo)
    {
        VarloTween.Cancella(pezzo);
        if (pezzo.GetComponent<SeguiCatenaFisso>() is { } segui) segui.attivo = true;
        if (pezzo.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = sprite.Color.WithAlpha(1f);
    }
}

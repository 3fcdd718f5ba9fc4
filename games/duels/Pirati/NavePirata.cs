using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One ship: its shield slides along the ship's front, eased toward the x its finger wants (or, for the computer,
/// toward the ball it follows), and tilts by the distance still to go. The computer's choices are in the other half
/// of this class.
/// </summary>
public sealed partial class NavePirata : Component
{
    public ControllerPirati? controller;
    public SpriteRenderer? scafoNave;
    public Color coloreScafo;
    public Color coloreScafoColpito;
    /// <summary>The left (first) and right (second) limits of the shield's x.</summary>
    public Transform?[] vincoliMassimoScudo = new Transform?[2];
    public Transform? scudo;
    public Transform? scudoMesh;
    public float velocitaLerp;
    public float modificatoreRotazione = 1f;
    public bool CPU;
    public float difficoltaCPU = 1f;
    public Transform? ancora;
    public Touchable? touchable;
    public AudioClip[] suoniScudo = [];
    public Transform? rotazioneMinima, rotazioneMassima;
    public float posizioneVoluta;
    /// <summary>The finger that owns the shield; records are reused, so it is kept with its number.</summary>
    public ToccoTenuto toccoCheHaPremuto;

    private readonly Action tornaColore;

    public NavePirata() => tornaColore = TornaColore;

    private bool CanTap => controller is { canTap: true };

    protected override void Start()
    {
        ancora?.SetParent(Transform, worldPositionStays: true);
        if (scafoNave is not null) coloreScafo = scafoNave.Color;
    }

    /// <summary>The computer takes this shield: fingers no longer reach it.</summary>
    public void SetCPU()
    {
        CPU = true;
        if (touchable is not null) touchable.Enabled = false;
    }

    // Bound to the ship's touch area.

    public void OnPress(Tocco tocco)
    {
        if (!toccoCheHaPremuto.IsVivo) toccoCheHaPremuto = new ToccoTenuto(tocco);
    }

    public void OnKeep(Tocco tocco)
    {
        if (!CanTap || !toccoCheHaPremuto.Corrisponde(tocco)) return;
        posizioneVoluta = LimitaX(tocco.posizioneWorld.X);
    }

    public void OnRelease(Tocco tocco)
    {
        if (!CanTap)
        {
            toccoCheHaPremuto = ToccoTenuto.Nessuno;
            return;
        }
        if (!toccoCheHaPremuto.Corrisponde(tocco)) return;
        posizioneVoluta = LimitaX(tocco.posizioneWorld.X);
        toccoCheHaPremuto = ToccoTenuto.Nessuno;
    }

    protected override void Update()
    {
        if (scudo is null) return;
        float fattore = velocitaLerp;
        if (CPU)
        {
            if (CanTap) PassoCPU();
            fattore *= VarloFramework.Remap(difficoltaCPU, 0f, 1f, 0.1f, 0.8f);
        }
        var p = scudo.Position;
        scudo.Position = p with { X = MathUtil.Lerp(p.X, posizioneVoluta, Time.DeltaTime * fattore) };
        if (scudoMesh is not null && rotazioneMinima is not null && rotazioneMassima is not null)
        {
            float t = Math.Clamp(posizioneVoluta - scudo.Position.X, -1f, 1f) * modificatoreRotazione;
            scudoMesh.Rotation = Quaternion.Slerp(rotazioneMinima.Rotation, rotazioneMassima.Rotation, t);
        }
    }

    /// <summary>The x clamped between the two limits.</summary>
    public float LimitaX(float x)
    {
        var sinistra = vincoliMassimoScudo.Length > 0 ? vincoliMassimoScudo[0] : null;
        var destra = vincoliMassimoScudo.Length > 1 ? vincoliMassimoScudo[1] : null;
        if (sinistra is null || destra is null) return x;
        return Math.Clamp(x, sinistra.Position.X, MathF.Max(sinistra.Position.X, destra.Position.X));
    }

    /// <summary>The shield was hit: its model swells and one of its sounds plays.</summary>
    public void Colpito()
    {
        if (scudoMesh is not null) VarloTween.Punch(scudoMesh.SceneObject, 1.3f, 1f, 0.15f);
        suoniScudo.Play(1f, 0.05f);
    }

    /// <summary>The hull was hit: it flashes, unless it is flashing already.</summary>
    public void Danno()
    {
        if (scafoNave is null || VarloTween.IsTweening(scafoNave.SceneObject)) return;
        VarloTween.Colore(scafoNave, coloreScafoColpito, 0.1f).SetOnComplete(tornaColore);
    }

    private void TornaColore()
    {
        if (scafoNave.IsAlive()) VarloTween.Colore(scafoNave!, coloreScafo, 0.15f);
    }
}

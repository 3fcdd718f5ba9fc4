namespace Varlo;

/// <summary>
/// A touch kept between frames: the record with the number it had when it was taken. Records are reused after their
/// touch ends, so the pair is the same touch only while the record still carries that number.
/// </summary>
public readonly struct ToccoTenuto
{
    public readonly Tocco? tocco;
    public readonly long numeroTocco;

    public ToccoTenuto(Tocco tocco)
    {
        this.tocco = tocco;
        numeroTocco = tocco.numeroTocco;
    }

    /// <summary>No touch kept.</summary>
    public static ToccoTenuto Nessuno => default;

    /// <summary>The record still belongs to the kept touch (it may have ended, but it is not another touch).</summary>
    public bool IsStessoTocco => tocco is not null && tocco.numeroTocco == numeroTocco;

    /// <summary>The kept touch is still going: its owner tracks it and the record has not passed to another touch.</summary>
    public bool IsVivo => IsStessoTocco && tocco!.manager is { } owner && owner.StaTracciando(tocco);

    /// <summary>Whether <paramref name="altro"/>, as passed now, is the kept touch.</summary>
    public bool Corrisponde(Tocco? altro) => altro is not null && ReferenceEquals(altro, tocco) && altro.numeroTocco == numeroTocco;
}

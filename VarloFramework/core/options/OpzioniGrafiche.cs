namespace Varlo;

/// <summary>Graphics options; also the content of the save file "OpzioniGrafiche".</summary>
[Serializable]
public class OpzioniGrafiche : Opzioni
{
    /// <summary>Target frame rate.</summary>
    public int fpsMassimi = 60;
    /// <summary>Render scale of the pipeline (1 = full resolution).</summary>
    public float renderScale = 1f;
    /// <summary>Multisample level: 1 = off, 2, 4 or 8 samples; stored, never applied.</summary>
    public int antialias = 2;
}

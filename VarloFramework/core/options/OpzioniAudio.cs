namespace Varlo;

/// <summary>Audio options; also the content of the save file "OpzioniAudio".</summary>
[Serializable]
public class OpzioniAudio : Opzioni
{
    /// <summary>Master volume, 0 to 1.</summary>
    public float volume = 1f;
    /// <summary>Music volume; stored, never applied.</summary>
    public float volumeMusica = 1f;
    /// <summary>Effects volume; stored, never applied.</summary>
    public float volumeSFX = 1f;
}

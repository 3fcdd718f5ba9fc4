namespace Varlo;

/// <summary>Base of the saved option records.</summary>
[Serializable]
public class Opzioni
{
}

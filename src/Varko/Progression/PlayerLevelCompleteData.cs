namespace Varko.Progression;

/// <summary>Saved tutorial progress per competition and the coach step. Field order is the order in the save file.</summary>
[Serializable]
public sealed class PlayerLevelCompleteData
{
    public string? userId = "";
    public string? saveDate = "";
    public bool firstLoad;
    public int slapCompleteLevel;
    public int kickCompleteLevel;
    public int wrestCompleteLevel;
    public int karateCompleteLevel;
    public int linePullCompleteLevel;
    public int axeThrowCompleteLevel;
    public int coachTutorialIndex;
}

namespace Varko.Menu;

/// <summary>A popup the back key may close (one that only asks or informs, never one that needs an answer).</summary>
public interface IClosesOnBack
{
    void CloseOnBack();
}

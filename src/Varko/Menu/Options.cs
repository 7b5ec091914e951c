namespace Varko.Menu;

/// <summary>The option buttons of the options screen.</summary>
public enum Options
{
    Sound = 0,
    Music = 1,
    Audience = 2,
    Graphic = 3,
    Debug = 4,
}

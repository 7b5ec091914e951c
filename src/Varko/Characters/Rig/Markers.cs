using Engine;

namespace Varko.Characters;

/// <summary>Marks a character's head bone (the sweat effect hangs there).</summary>
public sealed class Head : Component { }

/// <summary>Marks the top of a character's head (the target fruit sits there).</summary>
public sealed class HeadTip : Component { }

/// <summary>Marks a character's feet (dust effects play there).</summary>
public sealed class Shoes : Component { }

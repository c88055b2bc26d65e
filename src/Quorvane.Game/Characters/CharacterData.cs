using Quorvane.Platform;

/// <summary>Marks a character's object in the scenes; it carries nothing yet.</summary>
public sealed class CharacterData : Component { }

namespace Engine.UI;

/// <summary>How a text input shows what is typed.</summary>
public enum UIInputType
{
    /// <summary>As typed.</summary>
    Standard = 0,
    /// <summary>Every character as an asterisk.</summary>
    Password = 1,
}

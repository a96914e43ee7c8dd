namespace TaxiGame.Content.Story;

/// <summary>Which of the eight kinds of opening scene a story is told with.</summary>
public enum StoryFamily
{
    PhoneCall,
    StreetHail,
    QuickCall,
    VoiceCall,
    InstantCall,
    WalkUp,
    Roadside,
    Narrated,
}

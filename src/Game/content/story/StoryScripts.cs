/*
 * Holds the spoken lines and the scene family for each opening, as fixed data built once.
 * StoryScenes.Build takes one StoryScript: its Family selects the staging method and, with it,
 * whether an answer button is wired up, while its two lines go to the on-screen overlay. Career
 * levels are reached by position through Career, and the night shift has its own property because
 * it has no place in that list.
 */
namespace TaxiGame.Content.Story;

/// <summary>
/// The opening scene of every career level (index = level) and of the free-mode night shift. Each
/// caller is the level's first passenger, with a reason to go where that fare goes.
/// </summary>
public static class StoryScripts
{
    /// <summary>
    /// Position is the only link between a script and its level, so inserting or reordering entries
    /// shifts every later opening to another level; new ones belong at the end. The ten entries run
    /// from index 0 to 9, and index 4, for example, is the InstantCall scene in the snow. PhoneCall
    /// and StreetHail each appear twice, since a family may be reused with other words. The lines
    /// are plain text: names, places and weather in them are not filled in from the RidePlan, so a
    /// change to a level's first fare must be repeated here by hand.
    /// </summary>
    private static readonly StoryScript[] s_career =
    [
        new(StoryFamily.PhoneCall,
            "Hello, is this the taxi? I'm outside the library with a box of papers for City Hall, and the meeting starts soon!",
            "Good morning, Sara! Wait by the steps. I'll have you at City Hall in no time."),
        new(StoryFamily.StreetHail,
            "Hi! I'm in front of the hotel. My sister is waiting for me at the corner cafe, and today lunch is on her!",
            "Then we mustn't keep her waiting, Tom. I'm just round the corner."),
        new(StoryFamily.QuickCall,
            "Hello? I've just finished my shift at the museum, and the bank closes soon. Can you come quickly?",
            "On my way, Leo. The tank is nearly empty, but we'll reach the bank before it shuts."),
        new(StoryFamily.VoiceCall,
            "Hi, it's Omar from the fire station. I'm buying fruit for the whole crew at the market. Can you fetch me?",
            "Happy to, Omar. The cab is muddy from the rain, so I'll give it a wash after your ride."),
        new(StoryFamily.InstantCall,
            "Hello, taxi? I'm at the cinema with a parcel for my grandma. The post office shuts soon and it's snowing hard!",
            "Snow won't stop us, Ben. Wait inside where it's warm, I'm coming."),
        new(StoryFamily.WalkUp,
            "Hi! I'm on a bench in the park. It's my first day at my new job in the TV tower, and I mustn't be late!",
            "A first day, Ivy? Then let's be early. Look out for the yellow cab at the gate."),
        new(StoryFamily.Roadside,
            "It's pouring at the station and the trains are late. Could you take me to my hotel? I'm soaked already!",
            "Stay under the roof, Jack. I'll bring the cab right up to the door."),
        new(StoryFamily.Narrated,
            "The doctor says his arm is all better! We're going to the mall to buy him new shoes. Can you take us?",
            "Good news makes the best fares, Ada. I'm two streets away."),
        new(StoryFamily.PhoneCall,
            "Hi, I'm at the stadium. The game was rained off, and I left my keys at the office. Could you take me there?",
            "Thunder won't slow us down, Rosa. Keep dry, I'm on my way."),
        new(StoryFamily.StreetHail,
            "Taxi! I'm at the mall with flowers for my new baby niece at the hospital, and the buses aren't running in the snow.",
            "Congratulations, Noah! Mind the ice, I'll be right there."),
    ];

    /// <summary>The night shift's opening, told with the fifth scene's family like its career level.</summary>
    public static StoryScript NightShift { get; } = new(StoryFamily.InstantCall,
        "Good evening! I'm at the hotel in my best suit, and the opera starts at eight. Could you take me?",
        "Evening, Paul. The roads are quiet tonight. You'll be in your seat before the curtain rises.");

    /// <summary>The career levels' openings, index = level.</summary>
    public static IReadOnlyList<StoryScript> Career => s_career;
}

namespace TaxiGame.Content.Levels;

public static partial class LevelData
{
    // Clocks are set for a newcomer: the autopilot, driving clean, keeps half of the first level's clock,
    // and a share falling evenly to a fifth by the last; the parking and the fades do not count.
    // Levels 2 and 4 send the driver to the pump after the first fare, 3 to the car wash and
    // 8 to the oil shop; the others go straight on to the next fare.
    private static readonly CareerLevelPlan[] s_career =
    [
        new("First Fare", 100f, [new("Sara", "library", "cityhall")]),
        new("Lunch Hour", 175f, [new("Tom", "hotel", "cafe"), new("Mia", "police", "fountain")]),
        new("Running on Empty", 305f, [new("Leo", "museum", "bank"), new("Nora", "gym", "station")]),
        new("Wash Day", 270f, [new("Omar", "firestation", "market"), new("Lily", "hospital", "opera")]),
        new("Charged Up", 425f, [new("Ben", "cinema", "postoffice"), new("Zoe", "office", "university"), new("Max", "mall", "school")]),
        new("Across the Park", 255f, [new("Ivy", "park", "tower"), new("Sam", "cityhall", "stadium"), new("Eva", "zoo", "library")]),
        new("Rain Check", 270f, [new("Jack", "station", "hotel"), new("Ruby", "museum", "firestation"), new("Finn", "bakery", "cinema")]),
        new("Rush Hour", 485f, [new("Ada", "hospital", "mall"), new("Kai", "university", "market"), new("Lena", "opera", "zoo"), new("Hugo", "school", "gym")]),
        new("Oil and Thunder", 425f, [new("Rosa", "stadium", "office"), new("Theo", "police", "heliport"), new("Iris", "bank", "postoffice")]),
        new("Snow Day", 425f, [new("Noah", "mall", "hospital"), new("Elsa", "gym", "zoo"), new("Luca", "school", "opera"), new("June", "cafe", "university")]),
    ];
}

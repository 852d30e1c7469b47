/*
 * Builds the folder path of a puzzle level from two switches, one for the difficulty and one for
 * the weekday, each part ending in its own slash.
 */
namespace Game.Scripts.Puzzle;

public enum ePuzzleLevel
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

public static class PuzzleLevelDatas
{
    /// <summary>The folder of a level by difficulty and day of the week (Sunday 0 to Saturday 6).</summary>
    public static string GetPath(ePuzzleLevel level, DayOfWeek day)
    {
        string levelPart = level switch
        {
            ePuzzleLevel.Easy => "Easy/",
            ePuzzleLevel.Normal => "Normal/",
            ePuzzleLevel.Hard => "Hard/",
            _ => "",
        };
        // Folder numbers run from Monday 01 to Sunday 07, unlike DayOfWeek, so Hard on Sunday
        // gives "PuzzleLevel/Hard/07_Sunday/"; an undefined value drops its part without an error.
        string dayPart = day switch
        {
            DayOfWeek.Sunday => "07_Sunday/",
            DayOfWeek.Monday => "01_Monday/",
            DayOfWeek.Tuesday => "02_Tuesday/",
            DayOfWeek.Wednesday => "03_Wednesday/",
            DayOfWeek.Thursday => "04_Thursday/",
            DayOfWeek.Friday => "05_Friday/",
            DayOfWeek.Saturday => "06_Saturday/",
            _ => "",
        };
        return "PuzzleLevel/" + levelPart + dayPart;
    }
}

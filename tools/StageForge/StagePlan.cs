namespace StageForge;

/// <summary>What stage i (from 0) of 500 asks for: grid size, word count range, word length range in
/// board cells, the least common grade allowed and the target chance that a player choosing at random
/// clears it. Grid sizes never shrink from one stage to the next; the last hundred are 6 × 6.</summary>
public sealed record StagePlan(int N, int MinWords, int MaxWords, int MinLength, int MaxLength, int MaxGrade, double Target)
{
    public static int GridSize(bool korean, int i) =>
        i < 10 ? 2 : i < 60 ? 3 : i < 150 ? 4 : i < 270 ? 5 : 6;

    /// <summary>The random-clear chance stage i aims at: near 1 at the start, falling smoothly.</summary>
    public static double TargetChance(int i) => 0.92 - 0.67 * Math.Pow(Math.Clamp(i / 499.0, 0, 1), 0.8);

    public static StagePlan For(bool korean, int i)
    {
        int n = GridSize(korean, i);
        double target = TargetChance(i);
        if (korean)
        {
            int grade = i < 60 ? 1 : i < 250 ? 2 : 3;
            return n switch
            {
                2 => new StagePlan(2, 1, 2, 1, 2, 1, target),
                3 => new StagePlan(3, 2, 3, 1, i < 30 ? 2 : 3, grade, target),
                4 => new StagePlan(4, 2, i < 100 ? 3 : 4, 1, 3, grade, target),
                5 => new StagePlan(5, 3, i < 210 ? 4 : 5, 1, 4, grade, target),
                // The last hundred: five to seven words of up to four syllables, fewer and longer than seven
                // to eight short ones, so that they can still cross as one crossword.
                _ => i < 400
                    ? new StagePlan(6, 5, i < 340 ? 6 : 7, 1, 4, grade, target)
                    : new StagePlan(6, 5, 7, 2, 4, grade, target),
            };
        }
        int g = i < 60 ? 1 : i < 200 ? 2 : 3;
        return n switch
        {
            2 => new StagePlan(2, 1, 1, 4, 4, 1, target),
            3 => new StagePlan(3, 2, 3, 3, 6, 1, target),
            4 => new StagePlan(4, 3, 4, 3, 7, g, target),
            5 => new StagePlan(5, 4, i < 210 ? 5 : 6, 3, 8, g, target),
            // From stage 301 five or six longer words instead of six or seven: they cross as one crossword, and
            // the list keeps enough fresh words of each page's theme to the end.
            _ => i < 300
                ? new StagePlan(6, 6, 6, 4, 7, g, target)
                : new StagePlan(6, 5, 6, 4, 8, g, target),
        };
    }
}

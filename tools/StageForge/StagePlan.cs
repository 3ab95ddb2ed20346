namespace StageForge;

/// <summary>How hard stage i (from 0) of 500 is: grid size, word count range, longest word and the least
/// common grade allowed. Grids start at 2 × 2 and 3 × 3 and are 6 × 6 for the last hundred stages.</summary>
public sealed record StagePlan(int N, int MinWords, int MaxWords, int MinLength, int MaxLength, int MaxGrade)
{
    public static int GridSize(bool korean, int i) =>
        i < (korean ? 8 : 12) ? 2 : i < 60 ? 3 : i < 140 ? 4 : i < 250 ? (i % 3 == 0 ? 4 : 5) : i < 400 ? (i % 2 == 0 ? 5 : 6) : 6;

    public static StagePlan For(bool korean, int i)
    {
        int n = GridSize(korean, i);
        // Later stages of one grid size carry more (and so shorter) words.
        double t = Math.Clamp(i / 500.0, 0, 1);
        if (korean)
        {
            // Length in syllables; tiles follow from the words.
            int maxSyl = i < 100 ? 2 : i < 250 ? 3 : 4;
            return n switch
            {
                2 => new StagePlan(2, 1, 2, 1, 2, 1),
                3 => new StagePlan(3, 2, 3, 1, maxSyl, 2),
                4 => new StagePlan(4, 3, 4 + (int)(t * 2), 1, maxSyl, 2),
                5 => new StagePlan(5, 4, 5 + (int)(t * 3), 1, maxSyl, 2),
                _ => new StagePlan(6, 5 + (int)(t * 2), 7 + (int)(t * 4), 1, maxSyl, 2),
            };
        }
        int maxLen = i < 60 ? 5 : i < 150 ? 6 : i < 300 ? 7 : 8;
        int grade = i < 150 ? 1 : i < 350 ? 2 : 3;
        return n switch
        {
            2 => new StagePlan(2, 1, 1, 4, 4, 1),
            3 => new StagePlan(3, 2, 3, 3, 5, 1),
            4 => new StagePlan(4, 3, 4 + (int)(t * 1.5), 3, maxLen, grade),
            5 => new StagePlan(5, 4, 5 + (int)(t * 2), 3, maxLen, grade),
            _ => new StagePlan(6, 5 + (int)(t * 1.5), 7 + (int)(t * 3), 3, maxLen, grade),
        };
    }
}

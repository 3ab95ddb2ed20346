/*
 * Plays small stages in a headless host and checks the effects laid over the puzzle: tiles that
 * sink, lift, flash and shake, letters that fly into their cells, the dots of a trace, and the
 * confetti of a clear. The usual path is to boot with stage data, start stage 0, drive the
 * pointer, let time pass and then look up scene objects by name, so names such as Face, Flash and
 * Cover must match those the game creates. Effects run on scene time, which makes the length of
 * each wait part of the check. The last class tests, without a scene, how traced letters are
 * assigned to syllables.
 */
using Geulja.Engine;

namespace Geulja.Tests.Looks;

public class PlayLookTests : Play.PlayTest
{
    // C A T
    // D O G    CAT across the top row, DOG across the middle
    // X Y Z
    private static ClsWFData.WFData Animals() => Stage("CATDOGXYZ", "CAT,1,0,0", "DOG,1,2,3");

    /// <summary>
    /// Looks on the play object first and then on TraceDots. It gives null if neither holds the
    /// component, and the test then fails where the result is used.
    /// </summary>
    private T Look<T>() where T : class => Play.gameObject.GetComponent<T>() ?? Play.Scene.Find("TraceDots")?.GetComponent<T>();
    /// <summary>
    /// The lift, sink and shake are read from this child and not from the tile object itself.
    /// </summary>
    private GameObject Face(int tile) => Tile(tile).gameObject.Find("Face");
    private Sprite Flash(int tile) => Face(tile).Find("Flash").GetComponent<Sprite>();

    [Fact]
    public void TheTileUnderTheHeldPointerSinksAndTheTrailBehindItStandsLifted()
    {
        Boot(Animals());
        StartStage(0);
        var (x, y) = TileCentre(0);
        Host.PressAt(x, y);
        // Time for the sink to show, since the face eases into its place.
        Host.Seconds(0.2);
        Assert.True(Face(0).LocalScale.X < 1, "the pressed tile sinks");
        Assert.True(Face(0).LocalPosition.Y < TileLook.RestY);

        var (x1, y1) = TileCentre(1);
        Host.DragTo(x1, y1, 4);
        Host.Seconds(0.2);
        Assert.True(Face(0).LocalScale.X > 1, "the trail stands lifted");
        Assert.True(Face(0).LocalPosition.Y > TileLook.RestY);
        Assert.True(Face(1).LocalScale.X < 1, "the tile under the pointer sinks");
        // Tile 2 was never touched, so it must still be at exactly full size.
        Assert.Equal(Vec3.One, Face(2).LocalScale);

        Host.Release();
        Host.DragTo(x1, y1 + 5000, 1); // and off the grid, where no tile rises under it
        Host.Seconds(0.5);
        // everything back at rest, exactly, so a still screen stays still
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal(Vec3.One, Face(i).LocalScale);
            Assert.Equal(new Vec3(0, TileLook.RestY, 0), Face(i).LocalPosition);
        }
    }

    [Fact]
    public void ATileUnderARestingPointerRisesALittleAndSettlesWhenThePointerLeaves()
    {
        Boot(Animals());
        StartStage(0);
        var (x, y) = TileCentre(4);
        // Without a press this is a plain hover, which starts no trace.
        Host.DragTo(x, y, 1); // moved there without a press
        Host.Seconds(0.2);
        // A resting pointer may raise the tile by at most half of LiftScale, but by enough to be
        // seen.
        Assert.InRange(Face(4).LocalScale.X, 1.001f, 1 + TileLook.LiftScale * 0.5f);
        Assert.Equal(Vec3.One, Face(3).LocalScale);
        Host.DragTo(x, y + 2000, 1);
        Host.Seconds(0.2);
        Assert.Equal(Vec3.One, Face(4).LocalScale);
        Assert.Equal(new Vec3(0, TileLook.RestY, 0), Face(4).LocalPosition);
    }

    [Fact]
    public void AMissedWordFlashesRedAndShakesItsTilesThenComesToRest()
    {
        Boot(Animals());
        StartStage(0);
        // Tiles are numbered along the rows, so 0, 4 and 8 are the diagonal C, O, Z, which is
        // neither of the stage's words.
        Trace(0, 4, 8);
        Host.Frames(3);

        Assert.Equal(new[] { 0, 4, 8 }, Look<TileLook>().LastMissed);
        foreach (int t in new[] { 0, 4, 8 })
        {
            Assert.True(Flash(t).Visible, $"tile {t} flashes");
            // the play rules' own colours are untouched: the flash is laid over
            Assert.Equal(Tile(t).StdColor, Tile(t).SprJaFill.Color);
        }
        Assert.False(Flash(1).Visible);
        Host.Seconds(0.05);
        // One displaced tile is enough, because a shaking tile passes through its rest position
        // and may be there at this very moment.
        Assert.Contains(new[] { 0, 4, 8 }, t => Face(t).LocalPosition.X != 0);

        // Waits past the whole shake; the sideways offset must then be exactly 0 and not merely
        // small.
        Host.Seconds(Palette.ShakeDuration + 0.1);
        foreach (int t in new[] { 0, 4, 8 })
        {
            Assert.False(Flash(t).Visible);
            Assert.Equal(0, Face(t).LocalPosition.X);
        }
    }

    [Fact]
    public void AFoundWordDoesNotShake()
    {
        Boot(Animals());
        StartStage(0);
        // Tiles 3, 4 and 5 spell DOG, so the same steps as for a miss must leave LastMissed empty
        // and all nine flashes hidden.
        Trace(3, 4, 5);
        Host.Frames(3);
        Assert.Empty(Look<TileLook>().LastMissed);
        Assert.All(Enumerable.Range(0, 9), t => Assert.False(Flash(t).Visible));
    }

    [Fact]
    public void AFoundWordsLettersPopOneAfterAnotherInReadingOrder()
    {
        Boot(Animals());
        StartStage(0);
        Trace(3, 4, 5);
        // Cells count along the rows from 0, 14 to a row, so row 2, column 3 is 2 * 14 + 3 = 31.
        int[] cells = { 31, 32, 33 }; // D O G across row 2 from column 3

        // the letters fly in from their tiles first: every cell waits under an empty face
        Host.Frames(1);
        var covers = cells.Select(p => Cell(p).gameObject.Find("Cover").GetComponent<Sprite>()).ToArray();
        Assert.True(covers[0].Visible);
        Assert.True(covers[1].Visible);
        Assert.True(covers[2].Visible);
        // The fill already has the found colour while the covers are up: the cell changes at once
        // and only its look is held back.
        Assert.All(cells, p => Assert.Equal(Cell(p).SelColor, Cell(p).SprWordFill.Color));

        var revealed = new float[3];
        // Taken one frame after the trace, so the measured times come out slightly short; the 0.02
        // s allowed below FlightSeconds makes up for it.
        double t0 = Host.Scene.Time;
        while (Host.Scene.Time - t0 < 1)
        {
            Host.Frames(1);
            // Notes the first frame in which each cover is gone. 0 can mean not yet, because time
            // has moved on by at least a frame before the first look.
            for (int k = 0; k < 3; k++)
                if (revealed[k] == 0 && !covers[k].Visible) revealed[k] = (float)(Host.Scene.Time - t0);
        }
        Assert.True(revealed[0] < revealed[1] && revealed[1] < revealed[2], "left to right");
        // each as its letter lands
        Assert.InRange(revealed[0], FlyingLetters.FlightSeconds - 0.02f, FlyingLetters.FlightSeconds + 0.05f);
        // The gap is seen in whole frames, so it may lie between half and twice PopStagger.
        Assert.InRange(revealed[2] - revealed[1], Palette.PopStagger * 0.5f, Palette.PopStagger * 2);
        // all settled on full size, letters shown
        foreach (int p in cells)
        {
            Assert.Equal(Vec3.One, Cell(p).gameObject.LocalScale);
            Assert.Equal(1f, Cell(p).SprWordA.Alpha);
        }
        Assert.Equal(0, Look<BoardLook>().PopsRunning);
    }

    [Fact]
    public void AFoundWordsLettersFlyFromTheirTilesIntoTheirCells()
    {
        Boot(Animals());
        StartStage(0);
        // ToArray reads the positions now; left lazy, the query would run only after the trace,
        // when the tiles may have moved.
        var from = new[] { 3, 4, 5 }.Select(i => Tile(i).gameObject.WorldPosition).ToArray();
        Trace(3, 4, 5);
        int[] cells = { 31, 32, 33 };
        var fly = Play.Scene.Find("FlyingLetters");
        var flyers = Enumerable.Range(0, 3).Select(k => fly.Find("Flyer" + k)).ToArray();
        Host.Frames(1);
        // The letters set off PopStagger apart, so one frame after the trace only the first is in
        // the air.
        Assert.Equal(1, fly.GetComponent<FlyingLetters>().Flying); // one after another
        Assert.True(Dist(flyers[0].WorldPosition, from[0]) < 60, "the first sets off from its tile");
        Assert.Equal("D", flyers[0].Find("Letter").GetComponent<Sprite>().SpriteName);
        // At nine tenths of the flight the letter is still on its way but must be within 60 units
        // of its cell.
        Host.Seconds(FlyingLetters.FlightSeconds * 0.9);
        Assert.True(Dist(flyers[0].WorldPosition, Cell(cells[0]).gameObject.WorldPosition) < 60, "and nears its cell");
        Host.Seconds(0.5);
        Assert.Equal(0, fly.GetComponent<FlyingLetters>().Flying);
        // The flyers stay in the scene after landing and are only hidden, so the test checks
        // Visible and not whether they exist.
        Assert.All(flyers, f => Assert.False(f.GetComponent<Sprite>().Visible));
    }

    [Fact]
    public void AKoreanWordsJamoFlyToTheCellOfTheirSyllable()
    {
        Boot(Stage("ㄴㅏㅁㅜ", "나무,1,0,0"));
        // Set after booting and before the stage starts, so that the stage starts with this
        // language.
        ClsData.G_LangSelect = 1;
        StartStage(0);
        Trace(0, 1, 2, 3);
        var fly = Play.Scene.Find("FlyingLetters");
        // Just past one flight: letters 0 and 1 are down while 2 and 3, which belong to the next
        // syllable, are not. The delay therefore runs from syllable to syllable and not from
        // letter to letter.
        Host.Seconds(FlyingLetters.FlightSeconds + 0.01);
        // the first syllable's two jamo have landed on cell 0 together; the second's are on their way to cell 1
        var cells = new[] { Cell(0).gameObject.WorldPosition, Cell(1).gameObject.WorldPosition };
        var landing = Enumerable.Range(0, 4).Select(k => fly.Find("Flyer" + k)).ToArray();
        Assert.False(landing[0].GetComponent<Sprite>().Visible);
        Assert.False(landing[1].GetComponent<Sprite>().Visible);
        Assert.True(landing[2].GetComponent<Sprite>().Visible && landing[3].GetComponent<Sprite>().Visible);
        Assert.Equal(new[] { "ㅁ", "ㅜ" }, landing.Skip(2).Select(f => f.Find("Letter").GetComponent<Sprite>().SpriteName));
        Host.Seconds(Palette.PopStagger * 0.8);
        Assert.True(Dist(landing[2].WorldPosition, cells[1]) < 40 && Dist(landing[3].WorldPosition, cells[1]) < 40);
    }

    /// <summary>
    /// Distance in the plane of the screen; Z is left out so that a flyer drawn at another depth
    /// still counts as near.
    /// </summary>
    private static float Dist(Vec3 a, Vec3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    [Fact]
    public void DotsJoinTheTracedTilesWhileTracingAndGoWithTheRelease()
    {
        Boot(Animals());
        StartStage(0);
        var dots = Play.Scene.Find("TraceDots").GetComponent<TraceDots>();
        var (x, y) = TileCentre(0);
        Host.PressAt(x, y);
        Host.Frames(1);
        // One traced tile has no neighbour to be joined to, so there are no dots yet.
        Assert.Equal(0, dots.DotsShown);

        var (x1, y1) = TileCentre(4);
        Host.DragTo(x1, y1, 4);
        Host.Frames(1);
        // The count for one joint becomes the measure for the second, so the test does not depend
        // on how many dots a joint has.
        int one = dots.DotsShown;
        Assert.True(one > 0);
        var shown = dots.gameObject.Children.Select(c => c.GetComponent<Sprite>()).Where(s => s.Visible).ToList();
        // every dot lies on the way from tile 0 to tile 4, between the two letters
        var a = Tile(0).gameObject.LocalPosition;
        var b = Tile(4).gameObject.LocalPosition;
        foreach (var s in shown)
        {
            var p = s.GameObject.LocalPosition;
            Assert.InRange(p.X, Math.Min(a.X, b.X), Math.Max(a.X, b.X));
            // The upper limit adds the resting offset and the lift of the faces, as the dots may
            // run at the height of the raised letters.
            Assert.InRange(p.Y, Math.Min(a.Y, b.Y), Math.Max(a.Y, b.Y) + TileLook.RestY + TileLook.LiftY);
        }

        var (x2, y2) = TileCentre(8);
        Host.DragTo(x2, y2, 4);
        Host.Frames(1);
        // The steps 0 to 4 and 4 to 8 are equal diagonals, so two joints must show exactly twice
        // the dots of one.
        Assert.Equal(2 * one, dots.DotsShown);

        Host.Release();
        Host.Frames(1);
        Assert.Equal(0, dots.DotsShown);
        Assert.All(dots.gameObject.Children, c => Assert.False(c.GetComponent<Sprite>().Visible));
    }

    [Fact]
    public void TheClearBurstsConfettiAndLightsTheFoundWordsThenGoesStillBeforeTheNextStage()
    {
        // The first stage has a single word, so tracing CAT clears it; the second gives the game a
        // stage to go on to.
        Boot(Stage("CATDOGXYZ", "CAT,1,0,0"), Animals());
        StartStage(0);
        Trace(0, 1, 2);
        Host.Frames(2);
        var popup = PopUPMgr.instance.SprPlayEnd;
        Assert.True(popup.ActiveSelf);
        var burst = popup.GetComponent<ClearBurst>();
        // CAT starts at row 0, column 0, so its letters fill cells 0, 1 and 2.
        var glows = new[] { 0, 1, 2 }.Select(p => Cell(p).gameObject.Find("Glow").GetComponent<Sprite>()).ToArray();
        var badge = popup.Find("Badge");

        // the finished board alone first, then the card and its burst
        Assert.Equal(0, burst.PiecesShown);
        Host.Seconds(StageClearView.RevealDelay + 0.15);
        Assert.True(burst.PiecesShown > ClearBurst.Pieces / 2, $"{burst.PiecesShown} pieces flying");
        // flying apart from the star, not sitting on it
        var pieces = popup.Find("Confetti").Children.Where(c => c.GetComponent<Sprite>().Visible).Select(c => c.LocalPosition).ToList();
        // Adds the sideways and vertical distances from the burst's origin; more than half of the
        // visible pieces must be over 100 units away.
        Assert.True(pieces.Count(p => MathF.Abs(p.X) + MathF.Abs(p.Y - burst.OriginY) > 100) > pieces.Count / 2);
        // Pieces flying in one clump would pass the distance check, so more than half must also be
        // in places of their own.
        Assert.True(pieces.Select(p => (p.X, p.Y)).Distinct().Count() > pieces.Count / 2);
        Host.Seconds(0.05);
        Assert.All(glows, g => Assert.True(g.Visible && g.Alpha > 0.2f));
        // a cell that holds no found letter does not glow
        Assert.False(Cell(5).gameObject.Find("Glow").GetComponent<Sprite>().Visible);

        // by the time the next stage comes, everything has come to rest
        Host.Seconds(0.8);
        Assert.True(popup.ActiveSelf, "still the clear: 1.4 s in");
        Assert.Equal(0, burst.PiecesShown);
        Assert.Equal(Vec3.One, badge.LocalScale);
        Assert.All(glows, g => Assert.False(g.Visible));
    }
}

/// <summary>Which syllable of the composed word each traced letter ends up in: where its flight goes.</summary>
public class FlightTargetTests
{
    /// <summary>
    /// The result has one entry for each letter, the index of its syllable. CAT gives every letter
    /// its own, while the six letters of 한글 make two syllables: 0, 0, 0, 1, 1, 1. Each case passes
    /// a new clsHanWord, so no half-composed word carries over.
    /// </summary>
    [Theory]
    [InlineData("CAT", new[] { 0, 1, 2 })]
    [InlineData("ㄱㅏㅂ", new[] { 0, 0, 0 })]            // 갑
    [InlineData("ㄱㅏㅂㅏㅇ", new[] { 0, 0, 1, 1, 1 })]    // 가방: the ㅂ moves on with the vowel after it
    [InlineData("ㄱㅏㅂㅅㅏ", new[] { 0, 0, 0, 1, 1 })]    // 갑사: only the last consonant of a double final moves
    [InlineData("ㄴㅏㅁㅜ", new[] { 0, 0, 1, 1 })]        // 나무
    [InlineData("ㅎㅏㄴㄱㅡㄹ", new[] { 0, 0, 0, 1, 1, 1 })] // 한글
    public void EachLetterFliesToTheSyllableItEndsUpIn(string jamo, int[] syllables) =>
        Assert.Equal(syllables, FlyingLetters.SyllableOf(jamo, new clsHanWord()));
}

/*
 * Draws the goal art into preview sheets for judging by eye. The pictures become textures, the
 * textures become labelled rows, and Write puts each sheet on disk and returns its file paths. The
 * test itself checks that the files are not empty.
 */
using Cellburst.Engine;
using Cellburst.Game.Content.Art;
using Cellburst.Game.Content.Goal;
using Cellburst.Game.Tests.CreatureContent;

namespace Cellburst.Game.Tests.Goal;

/// <summary>
/// Writes the goal, the tentacles, the crumbling wall and the pill as sprite sheets on each episode's
/// background (cellburst-goal-*.png in the temporary folder), so they can be judged.
/// </summary>
public class GoalPreviewTests
{
    /// <summary>
    /// Textures are named by position, frame0 onwards, starting again for each row.
    /// </summary>
    private static Texture[] T(IEnumerable<PixelCanvas> canvases) => canvases.Select((c, i) => c.ToTexture("frame" + i)).ToArray();

    [Fact]
    public void Previews_ShouldBeWrittenForEveryPicture()
    {
        var tentacles = new PreviewSheet(scale: 6);
        var walls = new PreviewSheet(scale: 6);
        for (int episode = 1; episode <= 3; episode++)
        {
            // Both sheets are shared by the three episodes, so each ends with six rows: two per
            // episode, in episode order.
            tentacles.Row("sway", T(TentacleArt.Sway(episode)), wallColumns: 1).Row("grab", T(TentacleArt.Grab(episode)), wallColumns: 1);
            walls.Row("rest", T(CrumblingWallArt.Normal(episode)), floor: false)
                .Row("alarm and fall", T([.. CrumblingWallArt.Alarm(episode), .. CrumblingWallArt.Disappear(episode)]), floor: false);
        }
        var sheets = new (string Name, PreviewSheet Sheet)[]
        {
            ("goal-cell", new PreviewSheet(scale: 6).Row("rest, burst, dead", T([BadCellArt.Normal(), .. BadCellArt.Burst(), BadCellArt.Dead()]))),
            ("goal-tentacles", tentacles),
            ("goal-wall", walls),
            ("goal-pill", new PreviewSheet(scale: 6).Row("shine", T(PillArt.Shine())).Row("pick-up", T(PillArt.Pickup()), floor: false)),
        };
        // The path doubles as the failure message, so an empty file is named.
        foreach (var (name, sheet) in sheets)
            foreach (var file in sheet.Write(name)) Assert.True(new FileInfo(file).Length > 0, file);
    }
}

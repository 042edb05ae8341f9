namespace Cellburst.Game;

/// <summary>
/// Everything about one kind of map object in one place: the cell codes it is placed for and how the
/// population pass places it, the templates it makes, the tag its objects carry, what the level's
/// <c>Reset()</c> does to them after a death (its <see cref="ResetRow"/>) and what touching one does to
/// the creature (its <see cref="ContactRow"/>). The <see cref="MapKinds"/> registry feeds them all to
/// the loader, the population pass, <c>Reset()</c>, the contact handler, the level dump and the tests.
/// A kind is stateless: anything one build needs lives in the <see cref="LevelBuild"/> it is handed.
/// </summary>
/// <remarks>
/// <para><b>How to add a kind of map object.</b></para>
/// <list type="number">
/// <item>Write the content: the template under its resource path, registered from
/// <c>GameContent.Register</c>, with the tag constant defined next to it (the template sets
/// <c>root.Tag</c> from that constant).</item>
/// <item>Write one sealed class under <c>Level/Kinds/</c> deriving from <see cref="MapKind"/>; override
/// what the kind has: <see cref="Codes"/> and <see cref="Place"/>, <see cref="Tag"/>,
/// <see cref="TemplatePaths"/>, <see cref="Reset"/>, <see cref="Contact"/>.</item>
/// <item>Add one line for it to <see cref="MapKinds.Game"/>.</item>
/// </list>
/// <para>The settings line of a code ("E 2.5 -1") is read by the loader whether or not its kind exists
/// yet: each record class (<see cref="EnemySettings"/> …) carries its <c>FORMAT</c>. A kind takes the
/// record of its cell with <see cref="LevelBuild.NextRecord{T}"/>, which counts in map order and reports
/// a map with too few lines of that kind.</para>
/// <para><b>Example</b>: the walking enemy, cell "E", tag "Enemy".</para>
/// <code>
/// public sealed class EnemyKind : MapKind
/// {
///     public override string Codes => "E";
///     public override string? Tag => EnemyTemplates.TAG;            // "Enemy", next to its content
///     public override IEnumerable&lt;string&gt; TemplatePaths(int episode) => [EnemyTemplates.ENEMY];
///     public override ResetRow? Reset => ResetRow.Script&lt;EnemyScript&gt;(ResetOrder.ENEMY);
///     public override ContactRow? Contact => new(ContactRow.Ignored.WhenDying, static (player, enemy) => player.TouchEnemy(enemy));
///
///     public override void Place(LevelBuild build, int x, int y)
///     {
///         var settings = build.NextRecord(EnemySettings.FORMAT);   // before creating, as a fault stops the pass here
///         var position = new Vec3(x, y, 0f);
///         var enemy = build.Create(EnemyTemplates.ENEMY, position).GetComponent&lt;EnemyScript&gt;()
///             ?? throw build.Error("the enemy template has no enemy script");
///         enemy.SetDirectionAndSpeed(position, settings.direction, settings.speed);
///         enemy.SetMap(build.Map.map);
///     }
/// }
/// </code>
/// <para>Objects that another object makes in play (drops, the falling piece of a bone-breaker) are kinds
/// too, with no codes: their tag, template, reset and contact rows still belong here.</para>
/// </remarks>
public abstract class MapKind
{
    /// <summary>The cell codes the population pass hands to <see cref="Place"/>; none for objects made in play.</summary>
    public virtual string Codes => "";

    /// <summary>The tag its objects carry, which <see cref="Reset"/> and <see cref="Contact"/> are looked up by.</summary>
    public virtual string? Tag => null;

    /// <summary>Every template it creates, by resource path, in the given episode (1 to 3).</summary>
    public virtual IEnumerable<string> TemplatePaths(int episode) => [];

    /// <summary>What the level's reset does to each object with <see cref="Tag"/>, and when among the other kinds.</summary>
    public virtual ResetRow? Reset => null;

    /// <summary>What the creature does when it first touches an object with <see cref="Tag"/>.</summary>
    public virtual ContactRow? Contact => null;

    /// <summary>
    /// Creates what the cell (x, y), coded with one of <see cref="Codes"/>, holds. Faults of the map
    /// or of missing content are thrown as <see cref="LevelBuild.Error"/>s and stop the pass there.
    /// </summary>
    public virtual void Place(LevelBuild build, int x, int y) =>
        throw new InvalidOperationException($"{GetType().Name} has cell codes \"{Codes}\" but does not say how to place them");

    public override string ToString() => GetType().Name;
}

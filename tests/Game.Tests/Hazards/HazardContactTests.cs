using Cellburst.Engine;
using Cellburst.Game.Tests.Player;

namespace Cellburst.Game.Tests.Hazards;

public class HazardContactTests
{
    // A horizontal saw in the floor at (4, 1) on a track 2 … 6, a swinging blade on the pivot (10, 5)
    // and a ceiling mouth at (13, 8), all in one room whose floor top is at y = 2. Pictures and colliders
    // are centred on their objects: a creature at x = 13 stands right under the mouth.
    private static readonly string[] Room =
    [
        "WWWWWWWWWWWWWWWWW",
        "W            M  W",
        "W               W",
        "W               W",
        "W         o     W",
        "W               W",
        "W               W",
        "WS              W",
        "WW--a--WWWWWWWWWW",
        "WWWWWWWWWWWWWWWWW",
    ];

    private static readonly string[] Settings = ["a 1 3 1", "o 1 2 90 1 180", "M 1.2 0 6"];

    private static PlayerWorld Awake()
    {
        var w = HazardWorld.Create(Room, Settings);
        w.Wake();
        return w;
    }

    [Fact]
    public void Saw_ShouldStartACrash_AndSprayGooAwayFromTheBlade()
    {
        var w = Awake();
        var saw = w.Tagged("Saw")[0];
        saw.GetComponent<SawScript>()!.speed = 0f; // held where it is, so that the spray's turn can be worked out after
        var sawPosition = saw.Transform.Position;
        w.Place(sawPosition.X - 0.3f, 2f, PlayerScript.GROUND);
        w.Play(2);
        Assert.True(w.Player.dying);
        Assert.Equal(PlayerScript.SPINNING, w.State);
        var blood = w.World.Find("sawBlood");
        Assert.NotNull(blood);
        var p = blood!.Transform.Position;
        float f = PlayerScript.SawBloodAngle(new Vec2(sawPosition.X, sawPosition.Y), new Vec2(p.X, p.Y));
        Assert.Equal(Euler.Wrap(f), blood.Transform.Rotation.Z, 1);
        // The spray plays out and is gone within a second.
        w.Play(60);
        Assert.Null(w.World.Find("sawBlood"));
    }

    [Theory]
    [InlineData(5f, 0f, 0f, 5f, 90f)]    // left of the blade and above it: the plain angle
    [InlineData(5f, 0f, 5f, 5f, 135f)]   // right of it and above: a quarter further
    [InlineData(0f, 5f, 5f, 0f, 270f)]   // right of it and below: half a turn further
    [InlineData(2f, 2f, 1f, 1f, -45f)]   // left and below; the same direction from the origin
    [InlineData(2f, 2f, 0f, 0f, -45f)]   // at the origin there is no angle
    public void SawBloodAngle_ShouldTurnTheSprayByTheQuarterTheCreatureIsIn(float bx, float by, float px, float py, float expected)
    {
        Assert.Equal(expected, PlayerScript.SawBloodAngle(new Vec2(bx, by), new Vec2(px, py)), 3);
    }

    [Theory]
    [InlineData(0f, 1, 16f, 1f, 0f)]
    [InlineData(90f, 1, 16f, 0f, -1f)]
    [InlineData(90f, -1, 32f, 0f, 2f)]
    [InlineData(180f, 1, 8f, -0.5f, 0f)]
    public void RotatingSaw_ShouldKickTheCreatureAlongTheBladesWay(float angle, int direction, float speed, float mx, float my)
    {
        var w = Awake();
        var saw = w.Only<RotatingSawScript>("RotatingSaw");
        saw.angle = angle;
        saw.direction = direction;
        saw.speed = speed;
        w.Player.ThrownByRotatingSaw(saw.SceneObject);
        Assert.Equal(PlayerScript.KICKED, w.State);
        Assert.True(w.Player.dying);
        Assert.Equal(mx, w.Player.momentum.X, 4);
        Assert.Equal(my, w.Player.momentum.Y, 4);
        Assert.Equal(w.Player.playerTextureKicked, w.Player._renderer!.Material!.MainTexture);
    }

    [Fact]
    public void Drop_ShouldBeGoneOnTouch_AndTheCreatureSpinWithAcidOnIt()
    {
        var w = Awake();
        w.Place(13f, 2f, PlayerScript.GROUND);
        w.PlayUntil(p => p.Player.dying, limit: 180);
        Assert.Equal(PlayerScript.SPINNING, w.State);
        Assert.True(w.Player.acidObject!.ActiveSelf);
        Assert.Empty(w.Tagged("Drop"));
    }

    [Fact]
    public void DyingCreature_ShouldIgnoreASecondBlade()
    {
        var w = Awake();
        w.Player.CrashStart();
        var saw = w.Tagged("Saw")[0];
        w.Place(saw.Transform.Position.X - 0.5f, 2f, PlayerScript.SPINNING);
        w.Play(2);
        Assert.Null(w.World.Find("sawBlood"));
    }

    public static TheoryData<string> Killers => new() { "Saw", "RotatingSaw", "Drop" };

    [Theory]
    [MemberData(nameof(Killers))]
    public void DeathByAnyBlade_ShouldEndInTheRespawn_WithEveryHazardBackAtItsStart(string killer)
    {
        var w = Awake();
        var saw = w.Only<SawScript>("Saw");
        var swinging = w.Only<RotatingSawScript>("RotatingSaw");
        var mouth = w.Only<MouthScript>("Mouth");
        // Let everything move away from its start first.
        w.Play(70);
        Assert.NotEqual(saw.initialPosition, saw.Transform.Position);
        Assert.NotEqual(swinging.initialAngle, swinging.angle);

        switch (killer)
        {
            case "Saw":
                w.Place(saw.Transform.Position.X, 2f, PlayerScript.GROUND);
                break;
            case "RotatingSaw":
                var b = swinging.Transform.Position;
                w.Place(b.X, b.Y, PlayerScript.FALLING);
                break;
            default:
                w.Place(13f, 2f, PlayerScript.GROUND);
                break;
        }
        w.PlayUntil(p => p.Player.dying, limit: 120);
        w.PlayUntil(p => !p.Player.dying, limit: 600);

        // The respawn froze the game: nothing has moved since the level put it back.
        Assert.Equal(saw.initialPosition, saw.Transform.Position);
        Assert.Equal(saw.initialDirection, saw.direction);
        Assert.Equal(swinging.initialAngle, swinging.angle);
        var c = swinging.initialPosition;
        Assert.Equal(c.X + 2f * MathF.Sin(MathF.PI), swinging.Transform.Position.X, 4);
        Assert.Equal(c.Y + 2f * MathF.Cos(MathF.PI), swinging.Transform.Position.Y, 4);
        Assert.Equal(MouthScript.State.VOID, mouth.state);
        Assert.Equal(w.Now + mouth.initialTimeOffset, mouth.lastSplitTime, 3);
        Assert.Empty(w.Tagged("Drop"));
        Assert.Equal(new Vec2(1f, 2f), new Vec2(w.X, w.Y));
    }
}

/*
 * Lays roads on a small test map through ObjectsRig and checks which shape, facing and model child
 * they settle on. A placement test puts the objects down, calls Settle so that pending work can
 * finish, and then reads the road. Many tests run with a rig delay of 1 and of 5, and the outcome
 * has to be the same. The bit-set test needs no rig: it compares the static ShapeOf and DirOf with
 * Joined, which works out the same geometry separately. Cities, farms, trees and rocks are placed
 * beside roads to show which of them count as a neighbour.
 */
using Quarn;
using static Tollgrove.Road;
using EDir = Quarn.PlaceObjectBase.EDir;

namespace Tollgrove.Tests.MapObjects;

public sealed class RoadTilingTests
{
    // The road under test stands on (5, 5); its neighbours F (5, 6), B (5, 4), L (4, 5), R (6, 5).
    private const int W = 5;
    private const int H = 5;

    /// <summary>
    /// The rows cover all 16 subsets of the four sides. Each letter names a side that Beside turns
    /// into a cell. A single neighbour gives a straight along its axis, so "L" and "LR" both face
    /// Right, and a road with none faces Forward. Corners and T shapes turn clockwise from Forward:
    /// "FR", "RB", "BL", "LF".
    /// </summary>
    public static TheoryData<string, ERoadType, EDir> NeighbourSets => new()
    {
        { "", ERoadType.Straight, EDir.Forward },
        { "F", ERoadType.Straight, EDir.Forward },
        { "B", ERoadType.Straight, EDir.Forward },
        { "L", ERoadType.Straight, EDir.Right },
        { "R", ERoadType.Straight, EDir.Right },
        { "FB", ERoadType.Straight, EDir.Forward },
        { "LR", ERoadType.Straight, EDir.Right },
        { "FR", ERoadType.Corner, EDir.Forward },
        { "RB", ERoadType.Corner, EDir.Right },
        { "BL", ERoadType.Corner, EDir.Back },
        { "LF", ERoadType.Corner, EDir.Left },
        { "FLR", ERoadType.TRoad, EDir.Forward },
        { "FBR", ERoadType.TRoad, EDir.Right },
        { "BLR", ERoadType.TRoad, EDir.Back },
        { "FBL", ERoadType.TRoad, EDir.Left },
        { "FBLR", ERoadType.Cross, EDir.Forward },
    };

    [Theory]
    [MemberData(nameof(NeighbourSets))]
    public void Neighbour_set_gives_shape_facing_and_the_shape_child(string neighbours, ERoadType shape, EDir dir)
    {
        foreach (var delay in new[] { 1, 5 })
        {
            using var rig = new ObjectsRig(delay);
            // The road under test goes down first, so its shape has to be worked out again as
            // neighbours arrive and can't be right merely from its own placement.
            var road = (Road)rig.Place(ObjectsRig.Dirt, W, H)!;
            foreach (var side in neighbours)
            {
                var (w, h) = Beside(side);
                rig.Place(ObjectsRig.Dirt, w, h);
            }
            rig.Settle();

            Assert.Equal(shape, road.RoadType);
            Assert.Equal(dir, road.Dir);
            // In the Dirt row the model's children carry the names of the enum members, so the
            // shape's own name is the child to expect. The Lane test below covers a row where this
            // doesn't hold.
            Assert.Equal(shape.ToString(), road.ShowEntity!.VisibleRoot!.SceneObject.Name);
            Assert.Equal(road.Transform.Rotation, road.ShowEntity.Transform.Rotation);
        }
    }

    [Fact]
    public void Every_connecting_side_is_one_the_model_joins_at_its_facing()
    {
        // Counts through the sides as bits F 1, B 2, L 4, R 8. Set 9 is F and R: a corner at
        // Forward, for which Joined gives 1 | 8 = 9.
        for (var set = 0; set < 16; set++)
        {
            var joined = Joined(ShapeOf(set), DirOf(set));
            Assert.True((set & ~joined) == 0, "set " + set + " is not joined by " + ShapeOf(set) + " " + DirOf(set));
            // Equality holds only from two neighbours up. Set 1 (F alone) becomes a straight at
            // Forward that joins 3, F and B, so the piece reaches one side more than it has
            // neighbours.
            if (BitCount(set) >= 2)
                Assert.Equal(set, joined);
        }
    }

    [Fact]
    public void Removing_the_middle_of_three_leaves_two_straight_forward_pieces()
    {
        using var rig = new ObjectsRig(1);
        var left = (Road)rig.Place(ObjectsRig.Dirt, 4, 5)!;
        var middle = rig.Place(ObjectsRig.Dirt, 5, 5)!;
        var right = (Road)rig.Place(ObjectsRig.Dirt, 6, 5)!;
        rig.Settle();
        // Checked before the removal, because the left road must have been turned Right for its
        // later return to Forward to mean anything.
        Assert.Equal(EDir.Right, left.Dir);

        rig.Remove(middle);
        rig.Settle();

        Assert.Equal((ERoadType.Straight, EDir.Forward), (left.RoadType, left.Dir));
        Assert.Equal((ERoadType.Straight, EDir.Forward), (right.RoadType, right.Dir));
    }

    [Theory]
    [InlineData(ObjectsRig.Pine)]
    [InlineData(ObjectsRig.Rock)]
    public void A_tree_or_rock_beside_a_road_does_not_count(int beside)
    {
        using var rig = new ObjectsRig(1);
        var road = (Road)rig.Place(ObjectsRig.Dirt, W, H)!;
        // The pine or rock must really stand on the forward cell, or the test would pass with
        // nothing there. Were it counted, the road would have F and R and become a corner instead
        // of a straight facing Right.
        Assert.NotNull(rig.Place(beside, W, H + 1));
        rig.Place(ObjectsRig.Dirt, W + 1, H);
        rig.Settle();

        Assert.Equal((ERoadType.Straight, EDir.Right), (road.RoadType, road.Dir));
    }

    [Fact]
    public void A_star_row_with_three_names_shows_the_same_child_for_every_shape_turned_by_the_table()
    {
        using var rig = new ObjectsRig(5);
        var road = (Road)rig.Place(ObjectsRig.Lane, W, H)!;
        rig.Place(ObjectsRig.Lane, W, H + 1);
        rig.Place(ObjectsRig.Lane, W + 1, H);
        rig.Settle();

        Assert.Equal((ERoadType.Corner, EDir.Forward), (road.RoadType, road.Dir));
        // The comma-separated text is used whole as the child's name and isn't split, so one child
        // serves the corner here and the T below; only the facing and RoadType tell them apart.
        Assert.Equal("Lane,Bend,Tee", road.GetVisibleName());
        Assert.Equal("Lane,Bend,Tee", road.ShowEntity!.VisibleRoot!.SceneObject.Name);

        rig.Place(ObjectsRig.Lane, W - 1, H);
        rig.Settle();
        Assert.Equal((ERoadType.TRoad, EDir.Forward), (road.RoadType, road.Dir));
        Assert.Equal("Lane,Bend,Tee", road.ShowEntity!.VisibleRoot!.SceneObject.Name);
    }

    [Fact]
    public void A_stored_shape_is_read_back_and_recomputed_on_registration()
    {
        using var rig = new ObjectsRig(1);
        // Extra data holds the shape's number: "0" straight, "1" corner, "2" T, "3" cross. This
        // road is created without being put on a cell, so no neighbours override the stored value.
        var created = (Road)rig.System.CreateBuilding(ObjectsRig.Dirt, 0, "3")!;
        Assert.Equal(ERoadType.Cross, created.RoadType);
        created.DestroySelf();

        var road = (Road)rig.Place(ObjectsRig.Dirt, W, H, extra: "3")!;

        // No Settle comes before these checks: the stored cross must already have given way to the
        // shape for no neighbours when Place returns.
        Assert.Equal((ERoadType.Straight, EDir.Forward), (road.RoadType, road.Dir));
        Assert.Equal("0", road.GetExtData());
    }

    [Theory]
    [InlineData("", ERoadType.Corner)]
    [InlineData("2", ERoadType.TRoad)]
    [InlineData("x", ERoadType.Straight)]
    public void Extra_data_empty_keeps_the_shape_other_text_sets_it(string extra, ERoadType expected)
    {
        using var rig = new ObjectsRig(1);
        // Starts as a corner so that the three outcomes differ: empty text leaves the corner, "2"
        // makes a T, and the unreadable "x" falls back to straight.
        var road = (Road)rig.System.CreateBuilding(ObjectsRig.Dirt, 0, "1")!;
        road.SetExtData(extra);
        Assert.Equal(expected, road.RoadType);
        road.DestroySelf();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Upgrading_a_corner_keeps_shape_and_facing_and_shows_the_next_rows_corner(int delay)
    {
        using var rig = new ObjectsRig(delay);
        var road = (Road)rig.Place(ObjectsRig.Dirt, W, H)!;
        rig.Place(ObjectsRig.Dirt, W - 1, H);
        rig.Place(ObjectsRig.Dirt, W, H + 1);
        rig.Settle();
        Assert.Equal((ERoadType.Corner, EDir.Left), (road.RoadType, road.Dir));
        Assert.False(road.IsMax);

        road.UpgradeRoad();
        rig.Settle();

        Assert.Equal(ObjectsRig.Paved, road.BuildingId);
        Assert.True(road.IsMax);
        Assert.Equal((ERoadType.Corner, EDir.Left), (road.RoadType, road.Dir));
        // The shown entity has to change along with BuildingId, since a new id alone would still
        // leave the old row's model in view.
        Assert.Equal(2012, road.ShowEntity!.EntityData!.DataId);
        Assert.Equal("Corner", road.ShowEntity.VisibleRoot!.SceneObject.Name);

        // At the top row an upgrade changes nothing. Loading is read straight after the call,
        // without Settle, so that a load started by mistake would be seen.
        road.UpgradeRoad();
        Assert.Equal(ObjectsRig.Paved, road.BuildingId);
        Assert.False(road.Loading);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_road_in_front_of_a_city_entrance_turns_toward_it(int delay)
    {
        using var rig = new ObjectsRig(delay);
        // City 3 × 3 on (4..6, 4..6): its entrance is the middle of the south edge, the road cell in front is (5, 3).
        rig.Place(ObjectsRig.City, 4, 4, star: 1);
        rig.Settle();
        var front = (Road)rig.Place(ObjectsRig.Dirt, 5, 3)!;
        var aside = (Road)rig.Place(ObjectsRig.Dirt, 7, 3)!;
        rig.Settle();

        // A road with no neighbours gives the same result, so it is the corner further down that
        // shows the city counting as the forward side: without it, the road at (6, 3) alone would
        // give a straight facing Right.
        Assert.Equal((ERoadType.Straight, EDir.Forward), (front.RoadType, front.Dir));
        Assert.True(rig.CellAt(5, 4).PlaceBuilding!.IsRoadConnectAble(rig.CellAt(5, 3)));
        Assert.False(rig.CellAt(5, 4).PlaceBuilding!.IsRoadConnectAble(rig.CellAt(6, 3)));
        Assert.False(rig.CellAt(5, 4).PlaceBuilding!.IsRoadConnectAble(rig.CellAt(4, 3)));
        Assert.Equal(ERoadType.Straight, aside.RoadType);

        // A second road along the front makes a corner toward the city.
        rig.Place(ObjectsRig.Dirt, 6, 3);
        rig.Settle();
        Assert.Equal((ERoadType.Corner, EDir.Forward), (front.RoadType, front.Dir));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_road_connects_to_a_country_side_only_on_the_cell_under_its_first_entrance(int delay)
    {
        using var rig = new ObjectsRig(delay);
        // Farm 3 × 3 on (4..6, 4..6): its entrance stands on the centre of the road cell in front, (5, 3).
        var farm = rig.Place(ObjectsRig.Farm, 4, 4, star: 1)!;
        // Before Settle the farm refuses even the right cell, so an answer taken this early can't
        // be kept and has to be asked for again.
        Assert.False(farm.IsRoadConnectAble(rig.CellAt(5, 3)));
        rig.Settle();

        Assert.True(farm.IsRoadConnectAble(rig.CellAt(5, 3)));
        Assert.False(farm.IsRoadConnectAble(rig.CellAt(5, 2)));
        Assert.False(farm.IsRoadConnectAble(rig.CellAt(4, 3)));
    }

    private static (int W, int H) Beside(char side) => side switch
    {
        'F' => (W, H + 1),
        'B' => (W, H - 1),
        'L' => (W - 1, H),
        _ => (W + 1, H),
    };

    // The sides a shape joins at a facing, as bits F 1, B 2, L 4, R 8: at Forward straight F B, corner F R, T L F R; each quarter turn F -> R -> B -> L.
    private static int Joined(ERoadType shape, EDir dir)
    {
        // Lists the side bits clockwise, F, R, B, L, so that a quarter turn is one step along the
        // array. The numbers in atForward are indices into it, not bits.
        int[] ring = { 1, 8, 2, 4 };
        int[] atForward = shape switch
        {
            ERoadType.Straight => new[] { 0, 2 },
            ERoadType.Corner => new[] { 0, 1 },
            ERoadType.TRoad => new[] { 3, 0, 1 },
            _ => new[] { 0, 1, 2, 3 },
        };
        // Relies on EDir counting Forward 0, Right 1, Back 2, Left 3. A corner at Left takes
        // ring[3] and ring[(1 + 3) % 4], which is 4 | 1 = 5, L and F.
        var turns = (int)dir;
        var bits = 0;
        foreach (var side in atForward)
            bits |= ring[(side + turns) % 4];
        return bits;
    }

    private static int BitCount(int set) => System.Numerics.BitOperations.PopCount((uint)set);
}

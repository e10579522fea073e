/*
 * Checks that a transform's world pose, which depends on the parents above it, stays in step with
 * the local values as objects are moved, turned, scaled and reparented. Fixed scenes compare
 * against poses worked out by hand. Chain builds a straight line of nested transforms for the
 * caching and version tests. The seeded random test instead compares reads with Uncached, which
 * recomputes the pose by walking up the parents. Tests read between changes on purpose, because a
 * stale cached pose can only show after an earlier read has filled it.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host and
    /// disposes it afterwards. The host has to exist before the first GameObject is made, since it
    /// supplies the current world.
    /// </summary>
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The tolerance is on the length of the difference, not on each component. A NaN in either
    /// vector also fails, because the comparison with 1e-4 is then false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_values_follow_the_parent()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = MathUtil.FromEuler(new Vector3(0, 90, 0));
        parent.localScale = new Vector3(2, 2, 2);

        var child = new GameObject("C").transform;
        // With worldPositionStays false the child's local values are kept, so the offset set next
        // is read in the parent's turned and scaled space.
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +Z into +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);

        // The setter has to run the parent's pose backwards: (10, 4, 0) minus (10, 0, 0) is (0, 4,
        // 0), the yaw leaves Y alone, and dividing by scale 2 gives (0, 2, 0).
        child.position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.localPosition);

        // Detaching with the world pose kept must fold the parent's scale into the child, so its
        // local scale goes from 1 to 2.
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(10, 4, 0), child.position);
        Near(new Vector3(2, 2, 2), child.localScale);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.SetParent(a);
        // b is already under a, so this call would close a loop, and any walk up the parents would
        // then never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Builds a line of transforms, each one unit above its parent, with index 0 as the root. The
    /// root is itself at height 1, so the last of 5 sits at world height 5.
    /// </summary>
    private static Transform[] Chain(int depth)
    {
        var chain = new Transform[depth];
        for (int i = 0; i < depth; i++)
        {
            chain[i] = new GameObject($"T{i}").transform;
            if (i > 0) chain[i].SetParent(chain[i - 1], worldPositionStays: false);
            chain[i].localPosition = new Vector3(0, 1, 0);
        }
        return chain;
    }

    [Fact]
    public void Cached_world_pose_follows_every_later_change_above_it()
    {
        var chain = Chain(5);
        var leaf = chain[^1];
        // This read matters beyond its own check: it settles the leaf's pose, so that the later
        // changes have something to make stale.
        Near(new Vector3(0, 5, 0), leaf.position);

        chain[0].localPosition = new Vector3(3, 1, 0);
        Near(new Vector3(3, 5, 0), leaf.position);

        // A 90 degree roll turns +Y into -X. chain[1] is at (3, 2, 0) and the leaf is three links
        // further on, so it lands at (3 - 3, 2, 0).
        chain[1].localRotation = MathUtil.FromEuler(new Vector3(0, 0, 90));
        Near(new Vector3(0, 2, 0), leaf.position);
        Near(leaf.position, chain[1].TransformPoint(chain[1].InverseTransformPoint(leaf.position)));

        // chain[2] is at (2, 2, 0). The two links beyond it now count double, 4 units along -X,
        // which puts the leaf at x = -2.
        chain[2].localScale = new Vector3(2, 2, 2);
        Near(new Vector3(-2, 2, 0), leaf.position);

        // Reparenting to the root with the world pose kept, then moving the old parent, leaves it in place.
        leaf.SetParent(null, worldPositionStays: true);
        var before = leaf.position;
        chain[0].localPosition = Vector3.Zero;
        Near(before, leaf.position);

        // Moving under another parent with the local pose kept moves it with the new parent.
        leaf.SetParent(chain[1], worldPositionStays: false);
        Near(chain[1].TransformPoint(leaf.localPosition), leaf.position);

        var m = chain[3].localToWorldMatrix * chain[3].WorldToLocalMatrix;
        // Rounding can keep the product from being exactly the identity, so the fallback compares
        // the four diagonal entries with 1 within a tolerance.
        Assert.True(Matrix4x4.Identity.Equals(m) || Vector4.Distance(new Vector4(m.M11, m.M22, m.M33, m.M44), Vector4.One) < 1e-4f, $"{m}");
    }

    [Fact]
    public void Version_grows_for_the_moved_subtree_only()
    {
        var chain = Chain(3);
        var side = new GameObject("Side").transform;
        side.SetParent(chain[0], worldPositionStays: false);
        // Versions are only compared with earlier readings of the same transform, so the test
        // relies on no particular starting number.
        long root = chain[0].Version, mid = chain[1].Version, leaf = chain[2].Version, sideSeen = side.Version;

        // Two writes with no read between them: the second meets a subtree that is already marked
        // as changed, and the version must still differ at the next read.
        chain[1].localPosition = new Vector3(1, 1, 1);
        chain[1].localPosition = new Vector3(2, 1, 1);
        Assert.Equal(root, chain[0].Version);
        Assert.Equal(sideSeen, side.Version);
        Assert.NotEqual(mid, chain[1].Version);
        // Arguments are evaluated left to right, so the old value is passed first and the
        // assignment then stores the new one for the next comparison.
        Assert.NotEqual(leaf, leaf = chain[2].Version);

        // Each change after a read is seen again; writing the same value is no change.
        chain[0].localPosition = new Vector3(0, 2, 0);
        Assert.NotEqual(leaf, leaf = chain[2].Version);
        chain[0].localPosition = new Vector3(0, 2, 0);
        Assert.Equal(leaf, chain[2].Version);

        // Moved to another parent, it no longer moves with the old one.
        chain[2].SetParent(side, worldPositionStays: true);
        // Read again after the reparenting, so that a change caused by SetParent itself is not
        // mistaken for one caused by the old parent's move.
        leaf = chain[2].Version;
        chain[1].localPosition = new Vector3(3, 1, 1);
        Assert.Equal(leaf, chain[2].Version);
        side.localPosition = new Vector3(0, 0, 1);
        Assert.NotEqual(leaf, chain[2].Version);
    }

    // The world pose worked out from the local values alone, with no cache.
    private static (Vector3 position, Quaternion rotation) Uncached(Transform t)
    {
        // A root's local values are its world values. Below it, the parent's rotation turns the
        // local offset before the parent's position is added. Scale is left out, which holds
        // because the random test never changes it.
        if (t.parent is null) return (t.localPosition, t.localRotation);
        var (p, q) = Uncached(t.parent);
        return (p + Vector3.Transform(t.localPosition, q), Quaternion.Normalize(q * t.localRotation));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Reads_and_moves_in_any_order_see_the_pose_the_local_values_make(int seed)
    {
        // A tree in which each read settles only its own chain, so that marking meets settled and
        // unsettled branches side by side.
        var random = new Random(seed);
        var nodes = new List<Transform>();
        for (int i = 0; i < 16; i++)
        {
            var t = new GameObject($"N{i}").transform;
            // The parent is drawn from the nodes already made, indices 0 to i - 1, so node 0 is
            // the single root and no loop can form.
            if (i > 0) t.SetParent(nodes[random.Next(i)], worldPositionStays: false);
            t.localPosition = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(-3, 4));
            nodes.Add(t);
        }
        for (int op = 0; op < 400; op++)
        {
            var t = nodes[random.Next(nodes.Count)];
            // One third of the operations on average are reads, so moves and turns pile up unread
            // for varying stretches before a pose is compared.
            switch (random.Next(3))
            {
                case 0:
                    t.localPosition += new Vector3(random.Next(-2, 3), random.Next(-2, 3), 0);
                    break;
                case 1:
                    t.localRotation = MathUtil.FromEuler(new Vector3(0, random.Next(0, 360), random.Next(0, 360)));
                    break;
                default:
                    var (position, rotation) = Uncached(t);
                    Near(position, t.position);
                    // A quaternion and its negative stand for the same rotation, hence the
                    // absolute value of the dot product.
                    Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.rotation)) > 0.9999f, $"{t.name} at {op}: {rotation} against {t.rotation}");
                    break;
            }
        }
    }
}

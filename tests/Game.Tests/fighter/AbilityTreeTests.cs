/*
 * Exercises the ability tree that TPCController runs for a fighter: which nodes are asked for
 * their condition, in what order they start, update and exit, and how their offered actions reach
 * handlers. Most tests hang RecordingNode objects under a body, advance the host with Steps and
 * compare the shared log with an exact sequence. Others build the tree from AbilityNode templates
 * through AbilityTypesTable, where recording kinds must be registered before the body is built.
 * The last ones cover failures: a node that throws, a repeated Init and a body that lacks a
 * component.
 */
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter;

public sealed class AbilityTreeTests : FighterFixture
{
    [Fact]
    public void Every_child_is_asked_twice_per_step_active_or_not_and_a_frozen_subtree_is_not_asked()
    {
        var body = Body();
        var active = Node("A", body);
        var inactive = Node("B", body);
        inactive.Answer = 0;
        var grandchild = Node("C", body, active);
        var frozen = Node("D", body, inactive);

        // Two questions in each of three steps give the 6 calls expected below. B answers 0 yet is
        // still asked, because its parent, the root, is active. D hangs under B, which never
        // becomes active, so it stays at 0 calls.
        Steps(3);

        Assert.Equal(6, active.CoditionCalls);
        Assert.Equal(6, inactive.CoditionCalls);
        Assert.Equal(6, grandchild.CoditionCalls);
        Assert.Equal(0, frozen.CoditionCalls);
        // children first, parents last
        Assert.Equal(new[] { "A.Start", "C.Start", "C.FixedUpdate", "A.FixedUpdate" }, log.Take(4));
    }

    [Fact]
    public void A_node_whose_answers_differ_starts_and_exits_in_one_step_and_its_offers_go_in_that_step()
    {
        var body = Body();
        ControllerOf(body).AddHandler(Handler("h"));
        var flicker = Node("F", body);
        flicker.OfferOnStart.Add(Universal("x"));
        // The queue answers the two questions of a single step differently: 1 starts the node,
        // then 0 exits it. Once the queue is empty, Answer = 0 keeps the node off. It exits before
        // the update walk, so FixedUpdates stays 0 although Start ran.
        flicker.Script(1, 0);
        flicker.Answer = 0;

        Steps(1);

        Assert.Equal(new[] { "F.Start", "h +x", "h -x", "F.Exit" }, log);
        Assert.Empty(ControllerOf(body).AvalibleActions);
        Assert.Equal(0, flicker.FixedUpdates);
    }

    [Fact]
    public void Exiting_a_node_exits_the_deepest_first_each_withdrawing_its_actions_in_offer_order_before_its_Exit()
    {
        var body = Body();
        var a = Node("A", body);
        var b = Node("B", body, a);
        var c = Node("C", body, b);
        foreach (var node in new[] { a, b, c })
        {
            node.OfferOnStart.Add(Universal($"{node.Id.ToLowerInvariant()}1"));
            node.OfferOnStart.Add(Universal($"{node.Id.ToLowerInvariant()}2"));
        }
        Steps(1);
        ControllerOf(body).AddHandler(Handler("h"));
        // Adding the handler has just replayed the six standing offers into the log. Clearing it
        // leaves only the withdrawals and exits that the next step causes.
        log.Clear();

        a.Answer = 0;
        Steps(1);

        Assert.Equal(new[]
        {
            "h -c1", "h -c2", "C.Exit",
            "h -b1", "h -b2", "B.Exit",
            "h -a1", "h -a2", "A.Exit",
        }, log);
        Assert.Empty(ControllerOf(body).AvalibleActions);

        // Back in, the whole branch starts again: its children left with it.
        log.Clear();
        a.Answer = 1;
        Steps(1);
        Assert.Equal(new[] { "A.Start", "B.Start", "C.Start" }, log.Where(e => e.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_late_handler_gets_every_offer_in_order_and_a_re_registered_one_gets_them_again()
    {
        var body = Body();
        var node = Node("A", body);
        node.OfferOnStart.AddRange(new[] { Universal("x1"), Universal("x2"), Universal("x3") });
        Steps(1);
        var controller = ControllerOf(body);
        var late = Handler("late");
        log.Clear();

        controller.AddHandler(late);
        controller.RemoveHandler(late);
        // The second registration replays x1 to x3 from the start. RemoveHandler itself reports no
        // withdrawals to the handler, so the expected log has no minus entries.
        controller.AddHandler(late);

        Assert.Equal(new[] { "late +x1", "late +x2", "late +x3", "late +x1", "late +x2", "late +x3" }, log);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(17)]
    [InlineData(31)]
    [InlineData(99)]
    public void A_kind_outside_the_table_stands_in_as_a_manager_and_never_runs_below_the_root(int kind)
    {
        var built = new List<RecordingNode>();
        // Registered before the body exists, so that the child made from the template is a
        // RecordingNode and can be found in the list.
        RegisterRecordingKind(AbilityTypes.freeMoving, built);
        using var capture = new Log.Capture();

        Body(nodes: new AbilityNode((AbilityTypes)kind, new AbilityNode(AbilityTypes.freeMoving)));
        Steps(3);

        var child = Assert.Single(built);
        Assert.Equal(0, child.CoditionCalls);
        Assert.DoesNotContain(capture.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Every_named_kind_builds_its_own_class_without_a_warning()
    {
        using var capture = new Log.Capture();
        var data = HumanOf(Body("One")).Data;

        // The manager kind is skipped because a TPCAbilityManager is what an unknown kind falls
        // back to; for the other kinds, getting one would mean the table has no entry of their
        // own.
        foreach (var type in Enum.GetValues<AbilityTypes>().Where(t => t != AbilityTypes.manager))
            Assert.False(AbilityTypesTable.Build(type, data) is TPCAbilityManager, $"{type} builds a manager");
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_child_object_without_a_node_hides_every_node_below_it_and_template_nodes_are_appended_after_the_authored_ones()
    {
        var built = new List<RecordingNode>();
        RegisterRecordingKind(AbilityTypes.freeMoving, built);
        RegisterRecordingKind(AbilityTypes.jumping, built);
        RegisterRecordingKind(AbilityTypes.moveOnGround, built);
        var extra = new ObjectTemplate("ExtraNodes", () =>
        {
            var holder = new GameObject("Holder");
            BaseBodyTemplate.AddNode(holder.transform, new AbilityNode(AbilityTypes.moveOnGround));
            return holder;
        });

        var body = BuildInactive("Fighter", root =>
        {
            var bones = new GameObject("Bones");
            bones.transform.SetParent(root.transform, false);
            // Bones carries no node itself, so the search for nodes does not go below it and the
            // jumping node is never built.
            BaseBodyTemplate.AddNode(bones.transform, new AbilityNode(AbilityTypes.jumping));
            BaseBodyTemplate.AddNode(root.transform, new AbilityNode(AbilityTypes.freeMoving));
            // The extra template has to be set while the body is still inactive, since the tree is
            // built when the body wakes. Its moveOnGround node then follows the authored
            // freeMoving one.
            root.GetComponent<AbilityInicializer>()!._abilitysPrefub = extra;
        });

        var tree = ControllerOf(body).CurrentState!;
        Assert.Equal(new[] { "freeMoving", "moveOnGround" }, tree.SubAbilitys.Cast<RecordingNode>().Select(n => n.Id));
        Assert.DoesNotContain(built, n => n.Id == "jumping");
        Assert.Null(GameObject.Find("Holder"));
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 20f)]
    public void Both_walks_get_the_fixed_step_whatever_the_frame_time(float frame)
    {
        host.FrameDelta = frame;
        var body = Body();
        var node = Node("A", body);

        host.StepSeconds(1f);

        // One second holds 1 / 0.03 = 33.3 fixed steps, so one step either way is allowed. At
        // 1/144 s many frames pass without a fixed step, while at 1/20 s some frames need two, yet
        // both walks must run equally often with 0.03.
        Assert.InRange(node.FixedUpdates, 32, 34);
        Assert.Equal(node.FixedUpdates, node.AnimatorMoveSteps.Count);
        Assert.All(node.AnimatorMoveSteps, step => Assert.Equal(0.03f, step));
    }

    [Fact]
    public void A_throwing_node_stops_its_own_fighter_only_and_is_logged_once()
    {
        var broken = Body("Broken");
        var healthy = Body("Healthy");
        var failing = Node("F", broken);
        var working = Node("W", healthy);
        Steps(2);
        using var capture = new Log.Capture();

        failing.ThrowInFixedUpdate = true;
        Steps(5);

        // Two good steps plus the one that throws make 3, as RecordingNode counts before it
        // throws. The healthy body goes on through all 2 + 5 = 7 steps.
        Assert.Equal(3, failing.FixedUpdates);
        Assert.Equal(7, working.FixedUpdates);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Broken"));
        Assert.False(ControllerOf(broken).enabled);
    }

    [Fact]
    public void Init_after_waking_or_twice_keeps_the_one_tree()
    {
        var body = Body();
        var controller = ControllerOf(body);
        var tree = controller.CurrentState;
        var human = HumanOf(body);

        controller.Init();
        controller.Init();

        Assert.Same(tree, controller.CurrentState);
        Assert.Same(human, InteractiveObject.Get(body.transform));
        // The count would grow if a repeated Init registered its handlers again.
        Assert.Equal(2, controller.Handlers.Count);
    }

    /// <summary>
    /// The key is the text that the error must contain. Removal uses DestroyImmediate because the
    /// component must be gone before BuildInactive wakes the body; a deferred destroy would leave
    /// it there for the build.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> MissingPieces => new()
    {
        { "Animator", root => EngineObject.DestroyImmediate(root.GetComponent<Engine.Animation.Animator>()) },
        { "HitBox", root => EngineObject.DestroyImmediate(root.GetComponent<HitBox>()) },
        { "AbilityInicializer", root => EngineObject.DestroyImmediate(root.GetComponent<AbilityInicializer>()) },
        { "AbilityContainerObject", root => EngineObject.DestroyImmediate(root.GetComponent<AbilityContainerObject>()) },
    };

    [Theory]
    [MemberData(nameof(MissingPieces))]
    public void A_body_missing_a_piece_is_named_in_one_error_and_stays_unbuilt(string piece, Action<GameObject> remove)
    {
        using var capture = new Log.Capture();

        var body = BuildInactive("Broken", remove);
        // The extra steps show that the body neither repeats the error nor gets built later.
        Steps(2);

        var error = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Broken", error.Message);
        Assert.Contains(piece, error.Message);
        Assert.Null(ControllerOf(body).CurrentState);
        Assert.Null(InteractiveObject.Get(body.transform));
    }

    /// <summary>The base template with <paramref name="edit"/> applied before the body wakes.</summary>
    private static GameObject BuildInactive(string name, Action<GameObject> edit)
    {
        var body = BaseBodyTemplate.BuildInactive(name);
        edit(body);
        body.SetActive(true);
        return body;
    }
}

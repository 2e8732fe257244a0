/*
 * Checks that a physics scene with moving bodies, trigger zones, walls, queries and a dragging
 * pointer allocates nothing once warm. Three swinging pieces cross four zones, a runner is driven
 * between two walls and a cherry is pressed and dragged. A local function runs one frame of all
 * this, and its frame number sets the pointer's place in a 60-frame cycle. The counters at the end
 * show that contacts and pointer events really happened.
 */
using System.Numerics;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using static SweetTiers.Engine.Tests.Physics.PhysicsFixture;

namespace SweetTiers.Engine.Tests.Physics;

[Collection(Support.AllocationCounting.Name)]
public sealed class SteadyStateAllocationTests
{
    /// <summary>Swings its kinematic body back and forth through the zones with MovePosition.</summary>
    private sealed class Swinger : Component
    {
        private float _t;

        /// <summary>
        /// Serves as both a time shift and the y position, so the three pieces swing out of step at
        /// heights 0, 1 and 2, all within the zones' −0.5 to 2.5.
        /// </summary>
        public float Phase { get; set; }

        protected internal override void Update()
        {
            _t += World.Time.DeltaTime;
            // The swing covers x from −3 to 3, the centres of the outermost zones, so a piece
            // leaves and re-enters them again and again.
            GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(3f * MathF.Sin(_t * 4f + Phase), Phase));
        }
    }

    private sealed class Grabber : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler,
        IPointerEnterHandler, IPointerExitHandler
    {
        public int Calls { get; private set; }

        public void OnPointerDown(PointerEvent e) => Calls++;

        /// <summary>
        /// Follows the pointer but adds nothing to Calls, so the final check cannot be met by drags
        /// alone.
        /// </summary>
        public void OnPointerDrag(PointerEvent e) => Transform.Position = e.WorldPosition;

        public void OnPointerUp(PointerEvent e) => Calls++;

        public void OnPointerEnter(PointerEvent e) => Calls++;

        public void OnPointerExit(PointerEvent e) => Calls++;
    }

    [Fact]
    public void Bodies_triggers_walls_and_a_dragging_pointer_allocate_nothing_once_warm()
    {
        var world = new World();
        Camera camera = world.CreateObject("Camera").AddComponent<Camera>();
        for (int i = 0; i < 3; i++)
        {
            BoxCollider2D piece = Box(world, $"Piece{i}", Vector2.Zero, new Vector2(0.5f, 0.5f), trigger: true,
                body: RigidbodyType2D.Kinematic);
            piece.Owner.AddComponent<Swinger>().Phase = i;
            Probe(piece);
        }

        ContactProbe zone = Probe(Box(world, "Zone0", new Vector2(-3f, 1f), new Vector2(1f, 3f), trigger: true));
        for (int i = 1; i < 4; i++)
        {
            Probe(Box(world, $"Zone{i}", new Vector2(-3f + 2f * i, 1f), new Vector2(1f, 3f), trigger: true));
        }

        Box(world, "WallLeft", new Vector2(-6f, -3f), new Vector2(0.2f, 2f));
        Box(world, "WallRight", new Vector2(6f, -3f), new Vector2(0.2f, 2f));
        BoxCollider2D runner = Box(world, "Runner", new Vector2(0f, -3f), new Vector2(0.5f, 0.5f), body: RigidbodyType2D.Dynamic);
        runner.Owner.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(8f, 0f);
        ContactProbe runnerProbe = Probe(runner);
        Grabber grabber = Box(world, "Cherry", new Vector2(0f, 4f), Vector2.One, trigger: true, body: RigidbodyType2D.Kinematic)
            .Owner.AddComponent<Grabber>();

        // One list serves all the overlap queries; a new one per frame would itself be counted.
        var results = new List<BoxCollider2D>(16);
        void Frame(int i)
        {
            // Press on the cherry, drag it about, let go, every 60 frames.
            int phase = i % 60;
            var at = new Vector3(MathF.Sin(i * 0.1f), 4f, 0f);
            // The button is held for 50 frames and released for 10, which gives one press and one
            // release per cycle.
            world.Input.Feed(new PointerState(camera.WorldToScreen(at), phase < 50, true));
            world.Step(1 / 60f);
            world.Physics.Raycast(new Vector2(-10f, -3f), Vector2.UnitX, 30f, PhysicsLayers.AllLayers);
            world.Physics.OverlapPoint(Vector2.Zero, PhysicsLayers.AllLayers, results);
            if (phase == 30)
            {
                // A wall takes away the runner's speed, so it needs a new push towards the other
                // side. Crossing between stops at ±5.65 is 11.3 units, about 0.81 s at 14, which
                // fits in the second between pushes.
                runner.Owner.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(runner.Transform.Position.X > 0f ? -14f : 14f, 0f);
            }
        }

        // Four whole cycles, so every pointer phase and the push have run before measuring starts.
        for (int i = 0; i < 240; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Goes on from 240 rather than 0, so the motion continues without a jump; 360 frames are
        // six more cycles.
        for (int i = 240; i < 600; i++)
        {
            Frame(i);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // These totals include the warm-up, as nothing resets the counters.
        Assert.True(grabber.Calls > 10);
        Assert.True(zone.Enters > 1);
        Assert.True(runnerProbe.CollisionEnters > 1);
    }
}

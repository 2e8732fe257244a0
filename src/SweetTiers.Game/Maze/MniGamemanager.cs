using System.Globalization;
using System.Numerics;
using SweetTiers.Engine.Particles;
using SweetTiers.Engine.Physics;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.Sequences;
using SweetTiers.Engine.Tweens;
using SweetTiers.Game.Flow;

namespace SweetTiers.Game.Maze;

/// <summary>
/// The maze's runner and the step's controller in one: it steers itself along its own X axis, collects stars
/// (each one makes it blink and keeps monsters off for a while), goes back to the start when a monster catches
/// it, and wins at the next button with three stars or at the finish with six.
/// </summary>
public sealed class MniGamemanager : Component
{
    public const float TurnSeconds = 0.1f;

    public SceneObject? Next;
    public SceneObject? Buttons;
    public ParticleEffect[] LevelComplete = [];
    public float Speed = 2f;
    public bool start;
    public bool Blinking;
    public float time = 3f;
    public int Stars;
    public Vector3 Mypas;
    public bool Loaded;

    private readonly List<SequenceHandle> _blinks = new();
    private SpriteRenderer? _sprite;

    // Won once per visit, by either way: a second completion would advance a second time.
    private bool _won;

    public void MoveUp() => Head(90f);

    public void MoveDown() => Head(-90f);

    public void MoveLeft() => Head(180f);

    public void MoveRight() => Head(0f);

    public void stopPlayer() => start = false;

    public void Load()
    {
        World.Log(Stars.ToString(CultureInfo.InvariantCulture));
        if (Stars >= 3 && !Loaded && !_won)
        {
            Loaded = true;
            StopAllSequences();
            _blinks.Clear();
            BeginCompletion();
        }
    }

    protected override void Awake()
    {
        StepOpening.SetGameAspect(World);

        _sprite = Owner.GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        Mypas = Transform.Position;
        Sounds.CheerUp(World.Random.Range(15, 17));
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (start)
        {
            Transform.Translate(new Vector3(Speed * dt, 0f, 0f));
        }

        if (Blinking)
        {
            time -= dt;
            if (time < 0f)
            {
                StopBlinks();
                Tint(new Color(1f, 1f, 1f, 1f));
                time = 5f;
                Blinking = false;
            }
        }

        if (Stars == 3 && Next.IsAlive())
        {
            Next!.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(BoxCollider2D other)
    {
        SceneObject thing = other.Owner;
        if (thing.Name.Contains("Monster", StringComparison.Ordinal) && !Blinking)
        {
            Transform.Position = Mypas;
            start = false;
            World.Device.Vibrate();
        }

        if (thing.Name.Contains("Stars", StringComparison.Ordinal))
        {
            thing.Destroy();
            Blinking = true;
            _blinks.Add(StartSequence(Blink()));
            Stars++;
            World.Device.Vibrate();
        }
    }

    protected override void OnCollisionEnter(BoxCollider2D other)
    {
        // A finish touched again (or the runner nudged off it and back) while the celebration runs must not
        // start a second one.
        if (other.Owner.Tag == "Finish" && Stars > 5 && !_won)
        {
            World.Device.Vibrate();
            BeginCompletion();
        }
    }

    private void Head(float degrees)
    {
        Transform.TweenLocalRotation(new Vector3(0f, 0f, degrees), TurnSeconds);
        start = true;
    }

    private void BeginCompletion()
    {
        _won = true;
        StartSequence(StepCompletion.Sequence(World, LevelComplete, Buttons, 2f, 1f));
    }

    private void StopBlinks()
    {
        for (int i = 0; i < _blinks.Count; i++)
        {
            StopSequence(_blinks[i]);
        }

        _blinks.Clear();
    }

    private void Tint(Color color)
    {
        if (_sprite.IsAlive())
        {
            _sprite!.Color = color;
        }
    }

    private IEnumerator<Wait> Blink()
    {
        // One loop stands for the chain of sequences that each start the next: the same colours at the same moments.
        while (true)
        {
            Tint(new Color(1f, 0f, 0f, 1f));
            yield return Wait.ForSeconds(0.2f);
            Tint(new Color(1f, 1f, 1f, 1f));
            yield return Wait.ForSeconds(0.2f);
        }
    }
}

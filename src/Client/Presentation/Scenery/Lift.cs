using System.Numerics;
using CardBots.Engine.Content;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Presentation.Scenery;

/// <summary>
/// A conveyor: its blocks move from <see cref="first"/> towards <see cref="ulti"/> and on; a block that reaches the end
/// is replaced by a new one drawn from <see cref="listBlock"/> at <see cref="starPos"/>.
/// </summary>
public sealed class Lift : Component
{
    public Color32 color1 { get; set; } = new(255, 200, 0);

    public Color32 color2 { get; set; } = new(0, 200, 255);

    public Color32 color3 { get; set; } = new(255, 80, 80);

    public Transform? starPos { get; set; }

    public Transform? finishPos { get; set; }

    public List<ContentTemplate> listBlock { get; } = [];

    public float speed { get; set; } = 1;

    /// <summary>How far past <see cref="ulti"/> a block travels, in lengths of the first-to-last span.</summary>
    public float dist { get; set; }

    public Transform? ulti { get; set; }

    public Transform? first { get; set; }

    public Vector3 dir { get; private set; }

    public Vector3 ultiPos { get; private set; }

    public Vector3 firtPos { get; private set; }

    /// <summary>Draws the next block; a scene may seed it.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>Where blocks leave the conveyor.</summary>
    public Vector3 EndPoint => ultiPos + ((ultiPos - firtPos) * dist);

    protected override void Start()
    {
        ultiPos = ulti?.Position ?? Transform.Position;
        firtPos = first?.Position ?? Transform.Position;
        dir = ultiPos - firtPos;
    }
}

/// <summary>A block on a <see cref="Lift"/>: it travels along the lift and, at its end, hands over to a new block and goes.</summary>
public sealed class LiftBlock : Component
{
    public Lift? lift { get; set; }

    public LiftBlock SetPosition(Vector3 pos)
    {
        Transform.Position = pos;
        return this;
    }

    public LiftBlock SetLift()
    {
        lift = GameObject.GetComponentInParent<Lift>();
        return this;
    }

    protected override void Start() => lift ??= GetComponent<Lift>();

    protected override void Update()
    {
        if (lift is null)
        {
            return;
        }

        var dir = lift.dir;
        if (dir.Length() > 1e-5f)
        {
            Transform.Position += Vector3.Normalize(dir) * (lift.speed * Time.DeltaTime);
        }

        if (Vector3.Distance(Transform.Position, lift.EndPoint) <= 1 && lift.listBlock.Count > 0)
        {
            var template = lift.listBlock[lift.Random.Next(lift.listBlock.Count)];
            var copy = template.Instantiate(lift.Transform);
            var block = copy.GetComponent<LiftBlock>() ?? copy.AddComponent<LiftBlock>();
            block.SetPosition(lift.starPos?.Position ?? lift.Transform.Position).SetLift();
            GameObject.Destroy(GameObject);
        }
    }
}

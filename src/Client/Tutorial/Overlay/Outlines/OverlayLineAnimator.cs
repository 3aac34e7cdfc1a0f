using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tutorial.Overlay;

/// <summary>
/// Animates a textured line a tutorial places as a pooled effect: it steps through the frames of its texture strip
/// ("_Index") and lays the line out again with random sideways displacement, on the overlay's main timer.
/// </summary>
public sealed class OverlayLineAnimator : Component, IPoolable
{
    public bool testing = true;

    /// <summary>Frames of the line's texture (sprite names); their count is the array's depth.</summary>
    public string[] lineTexArray = [];
    public int linePts = 4;
    public bool randomFrame;
    public float lineFrameRate = 12;
    public float lineFragLength = 1;
    public float lineScale = 1;
    public float lineTotalLength = 4;
    public float lineDisplacement = 0.1f;
    public bool animateLine;
    public float animateRate = 8;
    public LineRenderer? line;
    public Material? mat;
    public int animateTimerID = -1;
    public int frameTimerID = -1;
    public int frameNumber;
    public float propMult;
    public float timeMark;
    public float uvTime;

    /// <summary>The sideways offsets of a new layout; a seeded source keeps tests repeatable.</summary>
    public Random Random { get; set; } = new();

    protected override void Awake()
    {
        line = GameObject.GetComponent<LineRenderer>();
        mat = line?.Material;
        mat?.SetFloat("_Index", 0);
    }

    protected override void Start()
    {
        if (testing)
        {
            Begin();
        }
    }

    public void OnSpawn() => Begin();

    public void OnDespawn()
    {
        var timer = OverlayMainTimer.Instance;
        if (timer is not null)
        {
            if (animateTimerID != -1)
            {
                timer.RemoveTimer(animateTimerID);
            }

            if (frameTimerID != -1)
            {
                timer.RemoveTimer(frameTimerID);
            }
        }

        animateTimerID = -1;
        frameTimerID = -1;
    }

    private void Begin()
    {
        mat?.SetFloat("_Index", 0);
        if (OverlayMainTimer.Instance is not { } timer)
        {
            return;
        }

        if (lineTexArray.Length > 0 && frameTimerID == -1)
        {
            frameNumber = 0;
            frameTimerID = timer.AddTimer(1 / MathF.Max(0.001f, lineFrameRate), AdvanceFrame);
        }

        if (animateLine && animateTimerID == -1)
        {
            animateTimerID = timer.AddTimer(1 / MathF.Max(0.001f, animateRate), LayOut);
        }
    }

    /// <summary>The next frame of the strip (or a random one), shown on the line.</summary>
    public void AdvanceFrame()
    {
        if (lineTexArray.Length == 0)
        {
            return;
        }

        if (randomFrame)
        {
            frameNumber = Random.Next(lineTexArray.Length);
        }

        mat?.SetFloat("_Index", frameNumber);
        if (line is not null)
        {
            line.Texture = lineTexArray[frameNumber];
        }

        frameNumber = (frameNumber + 1) % lineTexArray.Length;
    }

    /// <summary>n = whole part of (total / fragment x points); n ≤ 1 gives a straight line of 2 points.</summary>
    public void LayOut()
    {
        if (line is null)
        {
            return;
        }

        var n = (int)(lineTotalLength / lineFragLength * linePts);
        if (n <= 1)
        {
            line.SetPositions([Vector3.Zero, new Vector3(0, 0, lineTotalLength)]);
            return;
        }

        Span<Vector3> points = n <= 64 ? stackalloc Vector3[n] : new Vector3[n];
        points[0] = Vector3.Zero;
        points[n - 1] = new Vector3(0, 0, lineTotalLength);
        for (var k = 1; k < n - 1; k++)
        {
            points[k] = new Vector3(Offset(), Offset(), lineTotalLength / (n - 1) * k);
        }

        line.SetPositions(points);
    }

    private float Offset() => ((float)Random.NextDouble() * 2 - 1) * lineDisplacement;

    protected override void Update()
    {
        timeMark = Time.DeltaTime;
        uvTime = (float)Time.TimeSinceStart;
        propMult = lineTotalLength * lineScale / lineFragLength;
        if (line is not null)
        {
            line.TextureScale = new Vector2(propMult, 1);
        }
    }
}

using System.Collections;
using Engine;
using Varko.Progression;

namespace Varko.Tournaments;

/// <summary>
/// The slot-machine reel of the opponent draw: faces of the roster slide down through the window,
/// each step a little slower, with the name and nickname of the face rolling in; when it slows past
/// a random point the last face settles in the middle and is the opponent. The opponent is saved the moment the reel
/// decides, before the load bar can bring the venue in.
/// </summary>
public sealed class UI_AutoScroll : Component
{
    public const float MinChangeTime = 0.3f;
    public const float MaxChangeTime = 0.6f;
    public const float MaxSlowDown = 0.2f;

    public RectTransform? rect;
    public System.Numerics.Vector2 size;
    /// <summary>The picture slots, at least three; slot 0 is the top one.</summary>
    public RectTransform[] img = [];
    public RectTransform[] temp = [];
    /// <summary>Seconds of one step; grows every step.</summary>
    public float moveSpeed = 0.05f;
    public Text? enemyName;
    public Text? enemyNick;
    public float up, middle, down;
    public float imgOffset = 30f;
    public LoadingCompetitionController? competitionLoad;
    public List<Sprite?> FaceImages = new();
    public List<string?> Names = new();
    /// <summary>The nickname of the face last put on the reel.</summary>
    public string? line;
    public NickReader? reader;
    /// <summary>The reel stops when <see cref="moveSpeed"/> reaches it.</summary>
    public float changetime;
    public bool lastMove;
    /// <summary>Index of the next face to put on the reel.</summary>
    public int i;

    private bool settling;
    private Action? onSlotMoved;

    /// <summary>Steps made so far.</summary>
    public int Steps { get; private set; }

    /// <summary>The roster index of the face last put on the reel: the opponent once the reel stops.</summary>
    public int DrawnOpponent => Math.Max(0, i - 1);

    protected override void OnCreate() => onSlotMoved = LastSmoothMove;

    protected override void OnFirstFrame()
    {
        rect = Transform as RectTransform;
        size = rect?.Size ?? System.Numerics.Vector2.Zero;
        temp = new RectTransform[img.Length];
        reader = NickReader.Load();
        if (competitionLoad?.Tournament is { } tournament)
        {
            var roster = RosterFaces.StatsOf(tournament);
            FaceImages = roster.ConvertAll(s => s?.FaceImage);
            Names = roster.ConvertAll(s => s?.Name);
        }
        changetime = Rand.Gameplay.Range(MinChangeTime, MaxChangeTime);
        if (img.Length < 3)
        {
            GameLog.Error("UI_AutoScroll: the reel needs three picture slots.");
            return;
        }
        SetDefaultImagesPosition();
        StartRoutine(AutoScroll(moveSpeed));
    }

    public void SetDefaultImagesPosition()
    {
        middle = 0f;
        up = size.Y + imgOffset;
        down = -up;
        img[0].AnchoredPosition = img[0].AnchoredPosition with { Y = up };
        img[2].AnchoredPosition = img[2].AnchoredPosition with { Y = down };
        Array.Copy(img, temp, img.Length);
    }

    private IEnumerator AutoScroll(float waitTime)
    {
        while (true)
        {
            yield return Wait.Seconds(waitTime);
            if (Step()) yield break;
            waitTime = moveSpeed;
        }
    }

    /// <summary>One step of the reel; true when it was the last.</summary>
    private bool Step()
    {
        Steps++;
        SmoothMove();
        ShowDrawnName();
        moveSpeed += Rand.Gameplay.Range(0f, MaxSlowDown);
        if (changetime > moveSpeed) return false;

        lastMove = true;
        DirectPlayerData.OpponentIndex = DrawnOpponent;
        competitionLoad?.StartLoadCompetition();
        return true;
    }

    public void SmoothMove()
    {
        Array.Copy(img, temp, img.Length);
        img[0].AnchorYTo(down, 2f * moveSpeed).OnComplete(onSlotMoved!);
        img[2].AnchoredPosition = img[2].AnchoredPosition with { Y = up };
        ArrayOrderOneDown(img);
        ChangeImage();
    }

    /// <summary>Turns the slots by one: each slot k ≥ 1 takes the old slot k − 1, slot 0 the old last one.</summary>
    public static void ArrayOrderOneDown<T>(T[] slots)
    {
        if (slots.Length == 0) return;
        var last = slots[^1];
        Array.Copy(slots, 0, slots, 1, slots.Length - 1);
        slots[0] = last;
    }

    // The tag names the face that just rolled in, so where the reel stops the tag names the opponent.
    private void ShowDrawnName()
    {
        int face = DrawnOpponent;
        line = reader?.NicknameOf(DirectPlayerData.TournamentIndex, face);
        if (enemyName != null && face < Names.Count && Names[face] is { } name) enemyName.Content = name;
        if (enemyNick != null) enemyNick.Content = line == null ? "" : $"\"{line}\"";
    }

    public void ChangeImage()
    {
        if (FaceImages.Count == 0) return;
        if (i >= FaceImages.Count) i = 0;
        var face = img[0].GetComponent<Image>();
        if (face != null) face.Sprite = FaceImages[i];
        i++;
    }

    /// <summary>When a slot's move ends on the last step, the newest face settles into the window.</summary>
    public void LastSmoothMove()
    {
        if (!lastMove || settling) return;
        settling = true;
        Array.Copy(img, temp, img.Length);
        img[0].AnchorYTo(middle, 2f * moveSpeed).SetEase(Ease.OutBack);
    }
}

using System.Numerics;
using Farm.Engine;
using Farm.Engine.Routines;
using Farm.Game.Framework;

namespace Farm.Game.Minigames.Wool;

/// <summary>
/// The wool game: sheep walk in one after another and the child shears each with the clippers, tuft by tuft, the
/// fleece flying to two heaps; when the last sheep has walked out the spinning wheel slides in, the fleece flies onto
/// it, and turning its handle spins the wool into balls; the balls go into the basket, and when the paw has carried it
/// away the win sequence leads back to the farm. The progress bar counts the sheep. Its items: the clippers (the right
/// paw brings and takes them), the basket (the left paw's).
/// </summary>
public class Game_Wool_Manager : Game_Manager
{
    public const int Clippers = 0, Basket = 1;
    /// <summary>Seconds between the fade-in and the first sheep.</summary>
    public const float FirstSheepDelay = 0.25f;
    /// <summary>How far outside the screen's edges a sheep starts and ends its walk.</summary>
    public const float SheepOffScreen = 0.6f;

    public G5_Sheep[] m_Sheeps = Array.Empty<G5_Sheep>();
    public int i_Sheep;
    public List<G5_Sheep_Wool> m_Sheep_Wools = new();
    public Node[] m_Wool_Points = Array.Empty<Node>();
    public List<Node> m_points_temp = new();
    public Node? m_Sheep_Point_Left, m_Sheep_Point_Right;
    public G5_Store? m_Store;
    /// <summary>Where each of <see cref="Game_Manager.m_items"/> rests once its paw has brought it (world).</summary>
    public Vector3[] m_ItemRests = Array.Empty<Vector3>();
    /// <summary>Where a paw holds each item, from the item's pivot (the basket by its rim).</summary>
    public Vector3[] m_ItemGrips = Array.Empty<Vector3>();

    public string CurrentJob => m_JobName;
    public G5_Sheep? CurrentSheep => i_Sheep < m_Sheeps.Length ? m_Sheeps[i_Sheep] : null;

    /// <summary>Once: the walk's ends just outside the screen's edges, and every walk timed for this screen.</summary>
    public override void Init()
    {
        base.Init();
        var director = Director;
        if (m_Sheep_Point_Left != null && director.m_AnchorLeft != null)
            m_Sheep_Point_Left.Position = m_Sheep_Point_Left.Position with { X = director.m_AnchorLeft.Position.X - SheepOffScreen };
        if (m_Sheep_Point_Right != null && director.m_AnchorRight != null)
            m_Sheep_Point_Right.Position = m_Sheep_Point_Right.Position with { X = director.m_AnchorRight.Position.X + SheepOffScreen };
        foreach (var sheep in m_Sheeps)
            foreach (var leg in sheep.m_Mover?.m_Points ?? Array.Empty<CPoitsForMover>())
                leg._moveTime *= Global.f_Screen_koef;
    }

    /// <summary>Every visit: the first sheep is next, no fleece cut, new landing places drawn, the birds sing.</summary>
    public override void Init_AtStart()
    {
        base.Init_AtStart();
        i_Sheep = 0;
        m_Sheep_Wools.Clear();
        RandomWoolPoints();
        Director.m_sound_manager?.PlaySoundLoop_2(ESound.s_Birds);
    }

    public override void ActivateControl()
    {
        Director.BlockControlCollider(false, this);
        Director.m_itemController?.Initilization();
        StartRoutine(IDelayedStart(), nameof(IDelayedStart));
    }

    /// <summary>The current sheep has arrived: its fleece pieces are the job; the paw brings the clippers for the first, and they are armed again for the others.</summary>
    public void SheepOnScreen()
    {
        var sheep = CurrentSheep;
        if (sheep == null) return;
        SetJob(Global.job_Sheep, sheep.m_Sheep_Wool.Length);
        var clippers = m_items[Clippers];
        if (i_Sheep == 0)
        {
            Bring(Clippers);
            return;
        }
        clippers.NeedJobInit();
        clippers.Activate();
    }

    /// <summary>The current sheep has walked out: the next one comes, or after the last the spinning wheel.</summary>
    public void NextSheep()
    {
        i_Sheep++;
        if (i_Sheep >= m_Sheeps.Length) m_Store?.Spawn();
        else m_Sheeps[i_Sheep].Spawn();
    }

    public override void JobComplited(string _jobName)
    {
        base.JobComplited(_jobName);
        if (m_JobCounter != 0 || _jobName != m_JobName) return;
        var director = Director;
        switch (_jobName)
        {
            case Global.job_Sheep:
                director.m_ProgressBar?.UpdateProgress(1, false);
                if (i_Sheep >= m_Sheeps.Length - 1) Fetch(Clippers);
                break;
            case Global.job_WoolBalls:
                foreach (var ball in m_Store?.m_Balls ?? Array.Empty<G5_Wool_Ball>()) ball.Activate();
                Bring(Basket);
                break;
            case Global.job_Busket:
                director.m_Arrow_for_busket?.Init_AtStart();
                Fetch(Basket);
                break;
        }
    }

    /// <summary>The paw has carried the full basket away: the win sequence.</summary>
    public override void Item_Off_Screen()
    {
        if (m_JobCounter == 0 && m_JobName == Global.job_Busket) Final();
    }

    /// <summary>A tool or a ball in the child's hand: the hint has done its work.</summary>
    public override void ItemTaken() => Director.m_Fingers_manager?.HideFingers();

    // Every fleece piece of every sheep gets its own landing place, drawn by the game's pick rule.
    private void RandomWoolPoints()
    {
        m_points_temp.Clear();
        m_points_temp.AddRange(m_Wool_Points);
        foreach (var sheep in m_Sheeps)
            foreach (var piece in sheep.m_Sheep_Wool)
            {
                int index = World.Random.PickIndex(m_points_temp.Count);
                if (index < 0 || piece.m_Mover == null) continue;
                piece.m_Mover.m_Point2 = m_points_temp[index];
                m_points_temp.RemoveAt(index);
            }
    }

    private IEnumerator<Wait> IDelayedStart()
    {
        if (m_Sheeps.Length == 0) yield break;
        Director.m_ProgressBar?.StartProgress(m_Sheeps[0], m_Sheeps.Length);
        yield return Wait.Seconds(FirstSheepDelay);
        CurrentSheep?.Spawn();
    }

    private item_Lapa? PawOf(int item) => item == Basket ? Director.m_Lapa_left : Director.m_Lapa;

    // Each tool to its place in the layout, held by its grip; fetched from wherever it rests.
    private void Bring(int item)
    {
        if (item >= m_items.Length) return;
        if (item < m_ItemRests.Length) PawOf(item)?.Item_In_Lapa_GetOn(m_items[item], m_ItemRests[item], GripOf(item));
        else PawOf(item)?.Item_In_Lapa_GetOn(m_items[item]);
    }

    private void Fetch(int item)
    {
        if (item < m_items.Length) PawOf(item)?.Item_In_Lapa_GetAway(m_items[item], m_items[item].RespPoint + GripOf(item));
    }

    private Vector3 GripOf(int item) => item < m_ItemGrips.Length ? m_ItemGrips[item] : Vector3.Zero;
}

using System.Numerics;
using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Messaging;
using HubCity.Engine.Timing;
using HubCity.Engine.Tweens;
using HubCity.Engine.UI;

namespace HubCity.Presentation.Effects;

/// <summary>
/// A handful of coins or diamonds that burst out of the screen centre, spin, and fly into the money
/// or diamond counter of the top bar. When the last one lands the top bar is told it may count up.
/// </summary>
public class BoomAward : Component
{
    public const float PieceSize = 56f;

    private static readonly Color CoinColor = new(1f, 0.8f, 0.15f);
    private static readonly Color DiamondColor = new(0.35f, 0.85f, 1f);

    public SceneObject? moneyTemplate;

    public SceneObject? diamondTemplate;

    public BoomAwardType m_type;

    public int m_count = 8;

    public Vector2 m_MoneyEndPos;

    public Vector2 m_DiamondEndPos;

    public Vector2 m_endPos;

    public List<SceneObject> m_elements = new();

    /// <summary>Where each piece scatters to, with its depth in z.</summary>
    public List<Vector3> m_Position = new();

    /// <summary>Each piece's spin, degrees per tenth of a second about each axis.</summary>
    public List<Vector3> m_Rotations = new();

    private int landed;
    private bool announced;

    /// <summary>Pieces whose flight is over.</summary>
    public int landedCount => landed;

    /// <summary>Aims the burst: the coin counter sits at the top left of the layer, the diamond counter at the top right.</summary>
    public void Init(BoomAwardType type, int count)
    {
        var size = LayerSize();
        m_MoneyEndPos = new Vector2(size.X * 0.1f - size.X / 2f, size.Y / 2f);
        m_DiamondEndPos = new Vector2(size.X / 2f - size.X * 0.1f, size.Y / 2f);
        m_type = type;
        m_endPos = type == BoomAwardType.Money ? m_MoneyEndPos : m_DiamondEndPos;
        m_count = count;
    }

    protected override void Start()
    {
        var random = Runtime.Current.Random;
        for (int j = 0; j < m_count; j++)
        {
            int quarter = j % 4;
            float x = quarter <= 1 ? random.Range(75, 175) : random.Range(-225, -75);
            float y = quarter is 0 or 3 ? random.Range(0, 267) : random.Range(-267, 0);
            float z = -150f * (j / 4 + 1);
            m_Position.Add(new Vector3(x, y, z));
            m_Rotations.Add(SpinFor(quarter, random));
            m_elements.Add(MakePiece(j));
        }
        for (int j = 0; j < m_elements.Count; j++) Fly(j);
        if (m_elements.Count == 0) Finish();
    }

    protected override void Update()
    {
        // The spin keeps adding up for as long as the piece flies.
        float tenths = Time.deltaTime / 0.1f;
        for (int j = 0; j < m_elements.Count; j++)
        {
            var piece = m_elements[j];
            if (piece.isDestroyed) continue;
            piece.transform.localEulerAngles += m_Rotations[j] * tenths;
        }
    }

    private Vector3 SpinFor(int quarter, RandomSource random)
    {
        bool firstHalf = quarter <= 1;
        if (m_type == BoomAwardType.Diamond) return new Vector3(0f, firstHalf ? random.Range(-30f, -15f) : random.Range(15f, 30f), 0f);
        float x = quarter is 0 or 3 ? random.Range(15f, 30f) : random.Range(-30f, -15f);
        float y = firstHalf ? random.Range(-30f, -15f) : random.Range(15f, 30f);
        return new Vector3(x, y, 0f);
    }

    private SceneObject MakePiece(int index)
    {
        var template = m_type == BoomAwardType.Money ? moneyTemplate : diamondTemplate;
        SceneObject piece;
        if (template != null)
        {
            piece = SceneObject.Instantiate(template, transform);
            piece.SetActive(true);
        }
        else
        {
            piece = new SceneObject(m_type == BoomAwardType.Money ? "coin" : "diamond", gameObject, isUI: true);
            var image = piece.AddComponent<Image>();
            image.icon = m_type == BoomAwardType.Money ? "coin" : "diamond";
            image.color = m_type == BoomAwardType.Money ? CoinColor : DiamondColor;
            image.raycastTarget = false;
        }
        piece.name = piece.name + "_" + index;
        var rect = piece.rectTransform;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(PieceSize, PieceSize));
        rect.anchoredPosition = Vector2.Zero;
        piece.transform.localScale = Vector3.One;
        return piece;
    }

    private void Fly(int j)
    {
        var piece = m_elements[j];
        var rect = piece.rectTransform;
        var scatter = m_Position[j];
        var sequence = Tweening.Sequence();
        sequence.Append(rect.AnchorPosTo(new Vector2(scatter.X, scatter.Y), 0.5f).SetEase(Ease.OutExpo));
        sequence.AppendInterval(0.2f);
        sequence.Append(rect.AnchorPosTo(m_endPos, 0.5f));
        sequence.Join(piece.transform.ScaleTo(0.1f, 0.5f));
        sequence.SetLink(gameObject);
        sequence.OnComplete(() =>
        {
            landed++;
            piece.SetActive(false);
            if (landed >= m_elements.Count) Finish();
        });
    }

    private void Finish()
    {
        if (announced) return;
        announced = true;
        Messenger.Send(m_type == BoomAwardType.Money ? MessageNames.KingCoin : MessageNames.KingDiamond, gameObject);
        SceneObject.Destroy(gameObject);
    }

    /// <summary>The size of the layer the burst flies in, in its own units.</summary>
    private Vector2 LayerSize()
    {
        var screen = Runtime.Current.Screen;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas != null ? canvas.ComputeScale(screen.width, screen.height) : 1f;
        if (scale <= 0f) scale = 1f;
        return new Vector2(screen.width / scale, screen.height / scale);
    }
}

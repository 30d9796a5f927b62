/*
 * Pairs a campaign id with its countdown; copyData overwrites both in place, so references to this
 * instance stay valid.
 */
namespace HubCity.Data.Save;

/// <summary>The running advertising campaign and its remaining seconds.</summary>
[Serializable]
public class PropagandaDomain
{
    public int id;
    /// <summary>
    /// In seconds; SaveRules accepts values below zero but rejects a save where this is NaN or
    /// infinite.
    /// </summary>
    public float timeLeft;

    public PropagandaDomain() { }

    public PropagandaDomain(int id, float timeLeft)
    {
        this.id = id;
        this.timeLeft = timeLeft;
    }

    public void copyData(PropagandaDomain domain)
    {
        id = domain.id;
        timeLeft = domain.timeLeft;
    }
}

using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Production.Agents;

/// <summary>
/// The pub's guests: a fixed pool of designer-placed customers. One walks in when the pool starts
/// and one more at the end of every purchase, chosen at random among those not in the pub.
/// </summary>
public class CustomerPoolManager : Behaviour
{
    public Transform customersRoot;
    public List<Customer> customers = new();
    /// <summary>Where guests appear.</summary>
    public Transform instatiateCustomerPos;

    public List<Customer> Customers => customers;

    protected override void Awake()
    {
        if (customersRoot == null) return;
        customers.Clear();
        for (int i = 0; i < customersRoot.ChildCount; i++)
        {
            var c = customersRoot.GetChild(i).GameObject.GetComponent<Customer>();
            if (c != null) customers.Add(c);
        }
    }

    protected override void Start()
    {
        if (WalkthroughState.IsDone) RandomCustomer();
    }

    /// <summary>Sends one inactive customer, chosen uniformly, to the counter; none idle, none sent.</summary>
    public Customer RandomCustomer()
    {
        int idle = 0;
        for (int i = 0; i < customers.Count; i++)
            if (!customers[i].GameObject.ActiveSelf) idle++;
        if (idle == 0) return null;
        int pick = GameRandom.Range(0, idle);
        for (int i = 0; i < customers.Count; i++)
        {
            var c = customers[i];
            if (c.GameObject.ActiveSelf) continue;
            if (pick-- > 0) continue;
            if (instatiateCustomerPos != null) c.Transform.Position = instatiateCustomerPos.Position;
            c.GameObject.SetActive(true);
            c.StartShoping();
            return c;
        }
        return null;
    }

    /// <summary>Active customers waiting at the counter.</summary>
    public List<Customer> CurrentActiveCustomers()
    {
        var waiting = new List<Customer>();
        for (int i = 0; i < customers.Count; i++)
            if (customers[i].GameObject.ActiveSelf && customers[i].State == MovingCustomerState.SHOP_IDLE) waiting.Add(customers[i]);
        return waiting;
    }

    public void ReturnCustomer(Customer customer) => customer.ResetForPool();

    /// <summary>The pub got a manager: everyone waiting is served at once.</summary>
    public void OnPubManagerAssigned()
    {
        var waiting = CurrentActiveCustomers();
        for (int i = 0; i < waiting.Count; i++) waiting[i].StartShoping();
    }

    /// <summary>Per-frame step of every customer, called by the building controller.</summary>
    public void UpdateCustomers()
    {
        for (int i = 0; i < customers.Count; i++) customers[i].UpdateMove();
    }
}

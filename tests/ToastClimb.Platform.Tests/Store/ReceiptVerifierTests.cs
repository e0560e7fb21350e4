/*
 * Checks ReceiptVerifier by making one genuine purchase in a LocalStore, altering it in a named
 * way and comparing the verdict with the expected ReceiptCheck. Each row of Forgeries supplies a
 * name that Forge turns into an altered purchase, while the verifier keeps the public key of the
 * store that made the sale. The buying steps are borrowed from LocalStoreTests.
 */
using System.Text;
using System.Text.Json.Nodes;
using ToastClimb.Platform.Store;

namespace ToastClimb.Platform.Tests.Store;

public class ReceiptVerifierTests
{
    private static readonly Dictionary<string, decimal> catalogue = new() { ["butter_2000"] = 0.99m, ["butter_18000"] = 4.99m };

    /// <summary>
    /// A name without a case in Forge returns the purchase unchanged. "untouched" relies on that,
    /// so a misspelt name would be verified as a genuine receipt.
    /// </summary>
    public static TheoryData<string, ReceiptCheck> Forgeries => new()
    {
        { "untouched", ReceiptCheck.Valid },
        { "no receipt", ReceiptCheck.Unsigned },
        { "signature removed", ReceiptCheck.Unsigned },
        { "payload names a dearer product", ReceiptCheck.BadSignature },
        { "signed by another store", ReceiptCheck.BadSignature },
        { "purchase claims another product", ReceiptCheck.WrongPurchase },
        { "not a receipt", ReceiptCheck.Malformed },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void Only_an_untouched_receipt_of_the_store_for_this_purchase_is_valid(string forgery, ReceiptCheck expected)
    {
        using var bed = new ServiceBed();
        using var store = new LocalStore(bed.Environment, catalogue, PlayerCurrency.UsDollars);
        var purchase = LocalStoreTests.Buy(bed, store, LocalStoreTests.Initialized(bed, store), "butter_2000");
        var verifier = new ReceiptVerifier(store.PublicKey);

        Assert.Equal(expected, verifier.Verify(Forge(purchase, forgery)));
    }

    [Fact]
    public void A_public_key_that_is_not_one_is_refused_naming_the_key()
    {
        var error = Assert.Throws<ArgumentException>(() => new ReceiptVerifier("not a key"));
        Assert.Contains("public key", error.Message, StringComparison.Ordinal);
    }

    private static StorePurchase Forge(StorePurchase purchase, string forgery)
    {
        // The receipt is a JSON object whose payload is Base64 of UTF-8 text, with the signature
        // beside it.
        var envelope = JsonNode.Parse(purchase.Receipt)!.AsObject();
        switch (forgery)
        {
            case "no receipt":
                return purchase with { Receipt = "" };
            case "signature removed":
                envelope.Remove("signature");
                return purchase with { Receipt = envelope.ToJsonString() };
            case "payload names a dearer product":
                var payload = Encoding.UTF8.GetString(Convert.FromBase64String((string)envelope["payload"]!)).Replace("butter_2000", "butter_18000", StringComparison.Ordinal);
                envelope["payload"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(payload));
                // ProductId changes along with the payload, so the two agree and only the
                // signature can give the forgery away.
                return purchase with { ProductId = "butter_18000", Receipt = envelope.ToJsonString() };
            case "signed by another store":
                // A second bed gives the other store its own signing key, so its receipt is
                // genuine but does not match the verifier's key.
                using (var other = new ServiceBed())
                using (var otherStore = new LocalStore(other.Environment, catalogue, PlayerCurrency.UsDollars))
                {
                    var theirs = LocalStoreTests.Buy(other, otherStore, LocalStoreTests.Initialized(other, otherStore), "butter_2000");
                    return theirs;
                }
            case "purchase claims another product":
                // The receipt keeps its good signature but was issued for butter_2000, so the
                // mismatch with the claimed product is what must be caught.
                return purchase with { ProductId = "butter_18000" };
            case "not a receipt":
                return purchase with { Receipt = "{ nope" };
            default:
                return purchase;
        }
    }
}
